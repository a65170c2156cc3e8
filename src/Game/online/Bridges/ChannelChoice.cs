using Engine;

/// <summary>
/// The channel a package belongs to, by its application identifier compared exactly, and the bridge it
/// gets. A package outside the table keeps the default channel values and gets the review build's bridge.
/// Xiaomi's channel id is the review build's: the server knows it by that id.
/// </summary>
public sealed record ChannelChoice(ChannelType? Type, int? Id, string Bridge, Action PutBridge)
{
    public const string ReviewIdentifierSetting = "reviewIdentifier";
    public const string DefaultReviewIdentifier = "com.vq.brevoplay.review";

    public static ChannelChoice For(string identifier)
    {
        if (identifier == BuildSettings.Get(ReviewIdentifierSetting, DefaultReviewIdentifier))
            return Of<Android_审核包>(ChannelType.审核包, 30113);
        return identifier switch
        {
            "com.vq.brevoplay" => Of<AndroidBaseBridge>(ChannelType.TapTap, 30102),
            "com.vq.tarmelo.huawei" => Of<Android_Huawei>(ChannelType.Huawei, 30110),
            "com.vq.quandor.nearme.gamecenter" => Of<Android_Oppo>(ChannelType.Oppo, 30108),
            "com.vq.brevoplay.vivo" => Of<Android_Vivo>(ChannelType.Vivo, 30106),
            "com.vq.brevoplay.mi" => Of<Android_Xiaomi>(ChannelType.Xiaomi, 30113),
            _ => Of<Android_审核包>(null, null),
        };
    }

    static ChannelChoice Of<T>(ChannelType? type, int? id) where T : Component, new() => new(type, id, typeof(T).Name, Put<T>);

    /// <summary>A bridge already in the scene stays; otherwise a new object named after the bridge's class carries it.</summary>
    static void Put<T>() where T : Component, new()
    {
        if (Scene.FindComponent<T>() == null) new GameObject(typeof(T).Name).AddComponent<T>();
    }
}
