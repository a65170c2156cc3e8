/// <summary>A bomb: boomType 0 counts seconds, 1 counts moves.</summary>
public sealed class ItemBoomModel
{
    public int id;
    public TransModel transModel = new();
    public int boomType;
    public float valueAlive;
}
