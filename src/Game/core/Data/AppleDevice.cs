/// <summary>Device shapes the pop-up scale depends on; 0 is none of them.</summary>
public enum AppleDevice
{
    Iphone = 1,
    IphoneX = 2,
    Ipad = 3,
    None = 4,
}
