using System.Globalization;
using Engine;

namespace SDK;

/// <summary>The text forms of typed stored values, over a channel implementation's local storage.</summary>
public static class ChannelSDKStorage
{
    public static void SetInt(this ChannelSDK sdk, string key, int value) =>
        sdk.LocalStorageSetItem(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetString(this ChannelSDK sdk, string key, string value) => sdk.LocalStorageSetItem(key, value);

    public static void SetFloat(this ChannelSDK sdk, string key, float value) =>
        sdk.LocalStorageSetItem(key, value.ToString("R", CultureInfo.InvariantCulture));

    public static void SetBool(this ChannelSDK sdk, string key, bool value) => sdk.LocalStorageSetItem(key, value ? "1" : "0");

    /// <summary>An integer text gives its value; a decimal number is cut toward zero; anything else (beyond the range, NaN, no number) is logged and gives the default.</summary>
    public static int GetInt(this ChannelSDK sdk, string key, int defaultValue)
    {
        var text = sdk.LocalStorageGetItem(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d is >= int.MinValue and <= int.MaxValue)
            return (int)Math.Truncate(d);
        Log.Error($"[ChannelSDK] stored value {key} is no whole number of the range; default {defaultValue} used");
        return defaultValue;
    }

    public static string GetString(this ChannelSDK sdk, string key, string defaultValue) => sdk.LocalStorageGetItem(key, defaultValue);

    /// <summary>A stored text that is no number is logged and gives the default.</summary>
    public static float GetFloat(this ChannelSDK sdk, string key, float defaultValue)
    {
        var text = sdk.LocalStorageGetItem(key, defaultValue.ToString("R", CultureInfo.InvariantCulture));
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        Log.Error($"[ChannelSDK] stored value {key} is not a number; default used");
        return defaultValue;
    }

    public static bool GetBool(this ChannelSDK sdk, string key, bool defaultValue) =>
        sdk.LocalStorageGetItem(key, defaultValue ? "1" : "0") == "1";
}
