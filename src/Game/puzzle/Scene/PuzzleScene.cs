using System.Numerics;
using Engine;

namespace RaziZadar;

/// <summary>
/// The puzzle's scene objects: the state holder with its level controller, the level's scene root with
/// the board, its holders and nine plate layers, the player input and the kill zones.
/// </summary>
public static class PuzzleScene
{
    /// <summary>The board's picture under the plates.</summary>
    public const string BoardImgNode = "BoardImg";
    public const int ZoneLayer = Layers.Default;

    /// <summary>
    /// Gravity in board units. The board is about ten units tall, and plates two to six units long swinging under
    /// the earth's 9.81 read as beams metres long; four times that makes them swing and drop like hand-sized boards.
    /// </summary>
    public static readonly Vector2 BoardGravity = new(0, -40f);

    public static LevelFromJson Create()
    {
        PuzzleTemplates.Register();
        EffectTemplates.Register();
        PoolMgr.Ins.InitGameResource();
        SetCollisions();
        Physics2D.Gravity = BoardGravity;
        var managerObj = new GameObject("RaziZadarManager");
        var manager = managerObj.AddComponent<RaziZadarManager>();
        manager.levelController = managerObj.AddComponent<NB_LevelController>();

        var rootObj = new GameObject("LevelFromJson");
        var root = rootObj.AddComponent<LevelFromJson>();
        new GameObject(BoardImgNode, rootObj).AddComponent<BoardLook>();
        var boardObj = new GameObject("Board", rootObj);
        root.Board = boardObj.AddComponent<ScrewBoard>();
        root.ScrewHoleHolder = new GameObject("ScrewHoleHolder", boardObj).Transform;
        var plateHolder = new GameObject("PlateHolder", boardObj);
        root.PlateHolder = plateHolder.Transform;
        for (int i = 1; i <= 9; i++)
        {
            var layer = new GameObject("Layer" + i, plateHolder) { Layer = Layers.NameToLayer("PlateLayer" + i) };
            root.Board.plateLayers.Add(layer.Transform);
        }
        root.ScrewHolder = new GameObject("ScrewHolder", boardObj).Transform;
        CreateSync.Instance.SetLevelFromJson(root);

        new GameObject("ScrewPlayerInput").AddComponent<ScrewPlayerInput>().levelFromJson = root;
        for (byte pos = 0; pos < 4; pos++)
        {
            var zone = new GameObject("DestroyPlate" + pos) { Layer = ZoneLayer };
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = Vector2.One;
            box.IsTrigger = true;
            zone.AddComponent<DestroyPlate>().pos = pos;
        }
        return root;
    }

    /// <summary>Plates meet only plates of their own layer and the kill zones; holes, tap areas and covers push nothing.</summary>
    static void SetCollisions()
    {
        int zones = 1 << ZoneLayer;
        for (int i = 1; i <= 9; i++)
        {
            int layer = Layers.NameToLayer("PlateLayer" + i);
            Physics2D.SetLayerCollisionMask(layer, (1 << layer) | zones);
        }
        Physics2D.SetLayerCollisionMask(Layers.NameToLayer("MaskPlateLayer"), zones);
        foreach (var name in new[] { "Hole", "InputPlayer", "Screw2" })
            Physics2D.SetLayerCollisionMask(Layers.NameToLayer(name), 0);
        int plates = Config.Screw.ScrewLayerMask;
        Physics2D.SetLayerCollisionMask(ZoneLayer, plates);
    }
}
