/*
 * Hangs a chain from its saved record: it copies the chain template under the board, sets the two
 * ends, hinges each to the plate named by id, then initialises the chain and draws it.
 * RestoreChain calls it too, and relies on the new chain being the last entry in itemChains and on
 * the plates already being listed.
 */
using System.Numerics;
using Engine;

public sealed partial class CreateSync
{
    /// <summary>Hangs one chain between the plates its two ends name.</summary>
    void 创建锁链(ItemRopeModels item)
    {
        var board = Board;
        var obj = 动态创建("锁链", board.Transform);
        obj.Name = "锁链";
        obj.SetActive(true);
        var left = obj.Transform.Find(RaziZadar.PuzzleTemplates.ChainLeftEnd)!;
        var right = obj.Transform.Find(RaziZadar.PuzzleTemplates.ChainRightEnd)!;
        var chain = new 锁链 { content = obj.Transform };
        chain.segmentLooks.Add(obj.Transform.Find(RaziZadar.PuzzleTemplates.ChainLinkNode)!.GameObject);
        chain.segmentLooks.Add(obj.Transform.Find(RaziZadar.PuzzleTemplates.ChainLinkEdgeOnNode)!.GameObject);
        var a = item.FirstSegment.position;
        var b = item.LastSegment.position;
        left.LocalPosition = new Vector3(a.x, a.y, a.z);
        right.LocalPosition = new Vector3(b.x, b.y, b.z);
        var ends = obj.AddComponent<ChainEnds>();
        (ends.left, ends.right) = (left.LocalPosition, right.LocalPosition);
        var leftJoint = left.GameObject.GetComponent<HingeJoint2D>()!;
        var rightJoint = right.GameObject.GetComponent<HingeJoint2D>()!;
        foreach (var plate in board.plates)
        {
            // An id that matches no plate, such as the -1 RestoreChain passes for a lost plate,
            // assigns nothing to this end's joint. Both tests run for each plate, so one plate can
            // hold both ends.
            if (plate.id == item.FirstSegment.ironHingeId) leftJoint.ConnectedBody = plate.Rigidbody;
            if (plate.id == item.LastSegment.ironHingeId) rightJoint.ConnectedBody = plate.Rigidbody;
        }
        chain.leftBody = left.GameObject.GetComponent<Rigidbody2D>();
        chain.rightBody = right.GameObject.GetComponent<Rigidbody2D>();
        chain.Init();
        new 锁链制作(left, right, chain).Draw();
        board.itemChains.Add(obj);
    }
}
