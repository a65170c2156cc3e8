/// <summary>A key item that opens the default lock of every hole with the id holeId.</summary>
public sealed class KeyModels
{
    public int id;
    public TransModel transModel = new();
    public int holeId;
}
