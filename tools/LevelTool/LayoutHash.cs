using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using RaziZadar;

namespace LevelTool;

/// <summary>
/// A board's layout reduced to what a player sees, whatever its ids and list order: each plate's shape,
/// layer and place, each hole's place with what sits on it, on a grid of a tenth of a unit. Two boards
/// with the same hash look alike.
/// </summary>
public static class LayoutHash
{
    public static string Of(StepData step)
    {
        static string N(float v) => MathF.Round(v, 1).ToString("0.0", CultureInfo.InvariantCulture);
        var plates = step.ironModes!.Select(p =>
            $"{p.spriteName}/{p.layer}/{N(p.transModel.position.x)},{N(p.transModel.position.y)}/{N(((p.transModel.rotation.z % 360) + 360) % 360)}").Order(StringComparer.Ordinal);
        var holes = step.holeModels!.Select(h =>
            $"{N(h.transModel.position.x)},{N(h.transModel.position.y)}/{h.hasScrew}{h.hasLock}{h.hasAdsHole}{h.hasIce}{h.numbLockIron}/{h.screwPoolType}{h.hasLockKey}").Order(StringComparer.Ordinal);
        var text = string.Join(';', plates) + "|" + string.Join(';', holes);
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8);
    }
}
