/// <summary>
/// One answer per request: a host may answer an advert or a share more than once (a reward, then a close),
/// and a reward must be granted once. Answers that come with no request open are dropped.
/// </summary>
public sealed class OneAnswer
{
    bool open;

    public bool IsOpen => open;

    public void Open() => open = true;

    /// <summary>True for the first answer to the open request, false for any other.</summary>
    public bool Take()
    {
        if (!open) return false;
        open = false;
        return true;
    }
}
