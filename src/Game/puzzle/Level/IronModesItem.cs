/// <summary>One plate: its template, placement, 1-based plate layer, material key and drawing order.</summary>
public sealed class IronModesItem
{
    public int id;
    public TransModel transModel = new();
    public int layer;
    public int layerPhysic;
    public int orderLayer;
    public string spriteName = "";
    /// <summary>Not read: the templates carry the colliders.</summary>
    public List<PolygonColliderPointsItem>? polygonColliderPoints;
    /// <summary>Not read: frozen plates are found by position.</summary>
    public int hasIce;
}
