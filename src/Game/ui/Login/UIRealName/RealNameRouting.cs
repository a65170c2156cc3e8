using System.Security.Cryptography;
using System.Text;
using Engine;

/// <summary>The two identity services a check can ask.</summary>
public enum RealNameService
{
    /// <summary>The outside check service.</summary>
    Outside,
    /// <summary>The game's own query service.</summary>
    Own,
}

/// <summary>
/// Which service a submission goes to: the first and second submission of one name and number go to
/// the outside service, the third and later ones to the own service, and a changed pair starts over.
/// The count survives restarts, so the store keeps the pair, but only as a salted hash: the legal
/// name and number are never written down in the clear.
/// </summary>
public static class RealNameRouting
{
    public const string FirstKey = "kvd_first_check_by_country", SecondKey = "kvd_second_check_by_country";
    /// <summary>The setting that salts the stored hash; never logged.</summary>
    public const string SaltSetting = "realNameRouteSalt";
    const string DefaultSalt = "wp-route-3c71a0f29e4d";

    public static RealNameService Route(string name, string number)
    {
        var store = KeyValueStore.Shared;
        var pair = PairHash(name, number);
        if (store.GetString(FirstKey) != pair)
        {
            store.SetString(FirstKey, pair);
            store.SetString(SecondKey, "");
            return RealNameService.Outside;
        }
        if (store.GetString(SecondKey) != pair)
        {
            store.SetString(SecondKey, pair);
            Log.Info("[UIRealName] the same pair a second time: the outside service again");
            return RealNameService.Outside;
        }
        return RealNameService.Own;
    }

    static string PairHash(string name, string number)
    {
        var salt = Encoding.UTF8.GetBytes(BuildSettings.Get(SaltSetting, DefaultSalt));
        return Convert.ToHexStringLower(HMACSHA256.HashData(salt, Encoding.UTF8.GetBytes(name + "\n" + number)));
    }
}
