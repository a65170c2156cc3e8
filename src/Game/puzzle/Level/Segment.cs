/// <summary>One end of a chain: where it sits inside the chain object and the plate it hangs on.</summary>
public sealed class Segment
{
    public Position position = new();
    public int ironHingeId;
}
