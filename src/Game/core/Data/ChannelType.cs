/// <summary>The distribution channels, chosen from the application identifier.</summary>
public enum ChannelType
{
    WX = 30101,
    TapTap = 30102,
    TapTapQuick = 30103,
    Xiaomi = 30104,
    XiaomiQuick = 30105,
    Vivo = 30106,
    VivoQuick = 30107,
    Oppo = 30108,
    OppoQuick = 30109,
    Huawei = 30110,
    HuaweiQuick = 30111,
    YYB = 30112,
    审核包 = 30113,
}
