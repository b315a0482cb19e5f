using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>The laser bar: every ball that passes through it fires a beam that hits each brick of its column (or row).</summary>
public sealed class BarCollider : PropBaseCollider
{
    public const string BeamChild = "effects_shandian";
    /// <summary>The layer of the balls.</summary>
    public const int BallLayer = 8;

    /// <summary>False: the beam runs along the bar's column; true: along its row (the bar turned a quarter turn).</summary>
    public bool Direction;
    public SceneObject? effects_shandian;

    protected override void Awake()
    {
        base.Awake();
        InitProp(1);
        if (Direction) Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.5707964f);
        effects_shandian = Transform.Find(BeamChild)?.SceneObject;
    }

    public override void MineTrigger(Collider2D other)
    {
        base.MineTrigger(other);
        if (other.SceneObject.Layer != BallLayer) return;
        CreateLaser();
        hiteOnSquare();
    }

    /// <summary>Shows the beam's effect.</summary>
    public void CreateLaser()
    {
        if (effects_shandian == null) return;
        effects_shandian.SetActive(false);
        effects_shandian.SetActive(true);
    }

    /// <summary>The beam's hits: every whole brick in front of its cell exactly in line with the bar (a closed switch gate ignores it).</summary>
    public void hiteOnSquare()
    {
        var pieces = GameController._instance?.mapRoot?.BaseColliders;
        if (pieces == null) return;
        var bar = Transform.Position;
        // The bricks in front when the beam fires: one that comes forward as another breaks waits for the next beam.
        inLine.Clear();
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (piece.colliderType != ColliderType.Square || !piece.SceneObject.ActiveInHierarchy || piece.isDestory || piece.isBehind) continue;
            var p = piece.Transform.Position;
            if (Direction ? p.Y == bar.Y : p.X == bar.X) inLine.Add(piece);
        }
        for (int i = 0; i < inLine.Count; i++) inLine[i].OnBlast(1);
        inLine.Clear();
    }

    readonly List<ChunkCollider> inLine = new();
}
