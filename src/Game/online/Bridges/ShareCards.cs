using System.Globalization;
using Engine;

/// <summary>The nine pictures the game shares, each with its title, in a fixed order (settings "shareImage.N" and "shareTitle.N", N from 1).</summary>
public static class ShareCards
{
    static readonly string[] Titles =
    [
        "这关你能过吗？", "拧螺丝，解木板，越玩越上头", "我卡在这一关了，快来帮帮我", "一起来比比谁更快通关",
        "木板掉光光，烦恼全忘光", "挑战你的空间思维", "只有1%的人能过这一关", "休闲解压，一拧就停不下来", "我又通关啦，你呢？",
    ];

    public static IReadOnlyList<(string Image, string Title)> All => Titles.Select((title, i) =>
    {
        var n = (i + 1).ToString(CultureInfo.InvariantCulture);
        return (BuildSettings.Get("shareImage." + n, $"https://cdn.woodpin.example/share/share_{n}.jpg"), BuildSettings.Get("shareTitle." + n, title));
    }).ToList();
}
