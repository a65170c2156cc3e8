using System.Globalization;

/// <summary>
/// What makes a board of a level file unfit to build, found before anything of it is made: a number
/// that would send the physics off to infinity, a reference to nothing, two things under one id, a look
/// that is no plate's, a count the screen cannot show, or a board far beyond anything a level needs.
/// </summary>
public static class BoardCheck
{
    public const int MaxPlates = 200;
    /// <summary>Ids are kept in one byte, so no more holes than it can tell apart.</summary>
    public const int MaxHoles = 256;
    /// <summary>Seconds: the countdown shows minutes and seconds of one hour.</summary>
    public const int MaxCountdown = 3599;
    /// <summary>A time bomb's seconds (its label shows three digits at most).</summary>
    public const int MaxBombSeconds = 999;
    /// <summary>A step bomb's moves, kept in one byte.</summary>
    public const int MaxBombMoves = 255;
    /// <summary>Per list: keys, bombs, covers and chains.</summary>
    public const int MaxItems = 200;
    /// <summary>Board units; the board shows about 6 either side and 10 up and down.</summary>
    public const float MaxCoordinate = 50;
    /// <summary>Below this a plate's outline has next to no area and its mass is no number.</summary>
    public const float MinScale = 0.05f;
    public const float MaxScale = 10;

    /// <summary>Why the board cannot be built, or null when it can.</summary>
    public static string? Problem(StepData step)
    {
        if (step.holeModels == null || step.ironModes == null || step.itemBoomModels == null
            || step.keyModels == null || step.ironOverlayModels == null || step.itemRopeModels == null)
            return "a list of the board is absent";
        if (step.ironModes.Count > MaxPlates) return $"{step.ironModes.Count} plates, more than {MaxPlates}";
        if (step.holeModels.Count > MaxHoles) return $"{step.holeModels.Count} holes, more than {MaxHoles}";
        foreach (var (name, count) in new[] { ("keys", step.keyModels.Count), ("bombs", step.itemBoomModels.Count), ("covers", step.ironOverlayModels.Count), ("chains", step.itemRopeModels.Count) })
            if (count > MaxItems) return $"{count} {name}, more than {MaxItems}";
        if (!Scale(CreateSync.LargestBoardScale - step.boardIncreaseSize)) return $"board scale {Number(CreateSync.LargestBoardScale - step.boardIncreaseSize)}";
        if (Limits(step) is { } beyond) return beyond;
        return Plates(step.ironModes, out var plateIds)
            ?? Holes(step.holeModels, out var holeIds, out var screwIds)
            ?? Keys(step.keyModels, holeIds)
            ?? Bombs(step.itemBoomModels)
            ?? Covers(step.ironOverlayModels, plateIds, screwIds)
            ?? Chains(step.itemRopeModels, plateIds);
    }

    /// <summary>Counts the screen shows: a countdown and bomb counts it can show, none that wraps.</summary>
    static string? Limits(StepData step)
    {
        if (step.time > MaxCountdown) return $"a countdown of {step.time} s, more than {MaxCountdown}";
        foreach (var bomb in step.itemBoomModels!.OfType<ItemBoomModel>())
        {
            int most = bomb.boomType == 1 ? MaxBombMoves : MaxBombSeconds;
            // Written so that NaN fails too.
            if (!(bomb.valueAlive >= 1 && bomb.valueAlive <= most)) return $"bomb {bomb.id} counts {Number(bomb.valueAlive)}, not 1 to {most}";
        }
        return null;
    }

    static string? Plates(List<IronModesItem> plates, out HashSet<int> ids)
    {
        ids = new HashSet<int>();
        if (plates.Count == 0) return "no plate";
        foreach (var plate in plates)
        {
            if (plate == null) return "an empty plate record";
            if (Placement(plate.transModel, true) is { } bad) return $"plate {plate.id}: {bad}";
            // Checked before anything is copied: any other template (the start-up's, say) must never be made here.
            if (!RaziZadar.PuzzleTemplates.IsPlateLook(plate.spriteName)) return $"plate {plate.id} has no plate look: {plate.spriteName}";
            if (!ids.Add((byte)plate.id)) return $"two plates with the id {(byte)plate.id}";
        }
        return null;
    }

    static string? Holes(List<HoleModelsItem> holes, out HashSet<int> ids, out HashSet<int> screwIds)
    {
        ids = new HashSet<int>();
        screwIds = new HashSet<int>();
        foreach (var hole in holes)
        {
            if (hole == null) return "an empty hole record";
            if (Placement(hole.transModel, true) is { } bad) return $"hole {hole.id}: {bad}";
            if (!ids.Add((byte)hole.id)) return $"two holes with the id {(byte)hole.id}";
            if (hole.hasScrew == 1) screwIds.Add((byte)hole.id);
        }
        // Nothing would hold the plates, and the plate holes wait for a screw that never comes.
        return screwIds.Count == 0 ? "no screw" : null;
    }

    static string? Keys(List<KeyModels> keys, HashSet<int> holeIds)
    {
        foreach (var key in keys)
        {
            if (key == null) return "an empty key record";
            if (Placement(key.transModel, false) is { } bad) return $"key {key.id}: {bad}";
            if (!Names(holeIds, key.holeId)) return $"key {key.id} names no hole {key.holeId}";
        }
        return null;
    }

    /// <summary>Nothing refers to a bomb by its id, so two bombs may share one. The board holds one step bomb.</summary>
    static string? Bombs(List<ItemBoomModel> bombs)
    {
        if (bombs.Count(b => b?.boomType == 1) > 1) return "two step bombs";
        foreach (var bomb in bombs)
        {
            if (bomb == null) return "an empty bomb record";
            if (bomb.boomType is not (0 or 1)) return $"bomb {bomb.id} is of no known kind {bomb.boomType}";
            if (Placement(bomb.transModel, true) is { } bad) return $"bomb {bomb.id}: {bad}";
            if (!float.IsFinite(bomb.valueAlive)) return $"bomb {bomb.id} counts {Number(bomb.valueAlive)}";
        }
        return null;
    }

    static string? Covers(List<IronOverlayModels> covers, HashSet<int> plateIds, HashSet<int> screwIds)
    {
        foreach (var cover in covers)
        {
            if (cover?.holeId == null) return "an empty cover record";
            if (!Names(plateIds, cover.ironId)) return $"a cover names no plate {cover.ironId}";
            if (cover.holeId.Count > MaxHoles) return $"cover {cover.ironId} names {cover.holeId.Count} screws, more than {MaxHoles}";
            foreach (var id in cover.holeId)
                if (!Names(screwIds, id)) return $"cover {cover.ironId} names no screw {id}";
        }
        return null;
    }

    static string? Chains(List<ItemRopeModels> chains, HashSet<int> plateIds)
    {
        foreach (var chain in chains)
        {
            foreach (var end in new[] { chain?.FirstSegment, chain?.LastSegment })
            {
                if (end?.position == null) return "an empty chain record";
                if (Point(end.position.x, end.position.y, end.position.z) is { } bad) return $"a chain end: {bad}";
                if (!Names(plateIds, end.ironHingeId)) return $"a chain end names no plate {end.ironHingeId}";
            }
        }
        return null;
    }

    /// <summary>The build stores ids in 8 bits but compares references in full, so a reference must be one of the stored ids as it stands.</summary>
    static bool Names(HashSet<int> storedIds, int reference) => reference is >= 0 and <= 255 && storedIds.Contains(reference);

    static string? Placement(TransModel? t, bool scaled)
    {
        if (t?.position == null || t.rotation == null || t.localScale == null) return "no placement";
        if (Point(t.position.x, t.position.y, t.position.z) is { } bad) return bad;
        if (!float.IsFinite(t.rotation.x) || !float.IsFinite(t.rotation.y) || !float.IsFinite(t.rotation.z)) return "rotation is no number";
        if (scaled && (!Scale(t.localScale.x) || !Scale(t.localScale.y) || !float.IsFinite(t.localScale.z)))
            return $"scale {Number(t.localScale.x)}, {Number(t.localScale.y)}";
        return null;
    }

    static string? Point(float x, float y, float z) =>
        Coordinate(x) && Coordinate(y) && Coordinate(z) ? null : $"position {Number(x)}, {Number(y)}, {Number(z)}";

    static bool Coordinate(float v) => float.IsFinite(v) && MathF.Abs(v) <= MaxCoordinate;

    // Written so that NaN fails too.
    static bool Scale(float v) => v >= MinScale && v <= MaxScale;

    static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);
}
