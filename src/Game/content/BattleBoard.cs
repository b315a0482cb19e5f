using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;

namespace PixelBricks.Game.content;

/// <summary>
/// The board of the battle scene, in world units: bricks hang from y = 3.4 up to about 8.9, the paddle spans
/// y = 1.925 … 2.125, the catch line lies below it, and walls close the field from x = −0.42 to 5.42 and up to
/// y = 9.05, just below the battle screen's top bar. The paddle is moved by placing it, so a ball meets it up to one step deep (0.13 at full speed) and
/// the contact point lies halfway in: its top edge stands 0.135 above the 1.99 below which a contact counts as
/// one from underneath, so a landing ball is never taken for one striking the paddle's underside.
/// </summary>
public static class BattleBoard
{
    public const float FieldLeft = -0.42f, FieldRight = 5.42f, FieldTop = 9.05f;
    /// <summary>Top of the catch line that swallows lost balls and missed pickups.</summary>
    public const float CatchLineTop = 1.45f;
    /// <summary>The gun's place: with the paddle 2.6 below it, and idle balls exactly at the record's drop point.</summary>
    public static readonly Vector3 GunPosition = new(2.5f, 4.625f, 0f);
    public static readonly Vector2 PaddleSize = new(1f, 0.2f);
    /// <summary>Where idle balls wait, out of sight below the field.</summary>
    public static readonly Vector3 BallParking = new(0f, -4f, 0f);
    const float WallThickness = 1f;

    /// <summary>Drawing order of the paddle, over the bricks and balls.</summary>
    public const int PaddleOrder = 10;

    /// <summary>Drawing order of the frame: beneath everything on the field, except its two sides.</summary>
    public const int FrameOrder = -9;

    /// <summary>
    /// The frame's sides are drawn over the paddle: at the ends of its range the paddle reaches half past the
    /// walls, and so it slides behind them rather than over the frame. Beneath the sides, a cover in the
    /// board's edge colour hides what reaches beyond the walls.
    /// </summary>
    public const int WallCoverOrder = PaddleOrder + 1, FrameSideOrder = PaddleOrder + 2;

    /// <summary>The colour of the board's backdrop along its side edges at the paddle's height.</summary>
    static readonly Color EdgeColour = Color.FromHex("#13183B");

    /// <summary>The board parent the level builder hangs its layers under.</summary>
    public static readonly Vector3 TileParentStart = new(-0.145f, LevelBuilder.BoardY, 0f);

    /// <summary>Builds the board, the level builder with its tile set and the input events.</summary>
    public static MapRoot Build()
    {
        var tilesetObject = new SceneObject("Tileset");
        var tileset = tilesetObject.AddComponent<Tileset>();
        BoardTemplates.Fill(tileset);

        var root = new SceneObject("MapRoot");
        var tileParent = Child(root, "TileLevel", TileParentStart);
        tileParent.Transform.LocalScale = new Vector3(0.11f);

        var gun = BuildGun(root);
        BuildWalls(root);
        var propPool = Child(root, "PropPool", TileParentStart);
        var margin = BuildMargin(root);
        var drag = BuildDragArea(root);
        if (GameSettings.Current.Effects.BrickBursts) BuildBursts(root);

        var builder = new SceneObject("LevelBuilder").AddComponent<LevelBuilder>();
        builder._tileset = tileset;
        builder._loadMethod = TileIdentificationMethod.Name;
        builder._tileLevelParent = tileParent;

        var map = root.AddComponent<MapRoot>();
        map.levelBuilder = builder;
        map.PropPool = propPool.Transform;
        map.gameMargin = margin;
        map.mouseCollider = drag;
        gun.BallPerfabs = Resources.Load<Prefab>(BoardTemplates.BallPath) ?? throw new InvalidOperationException($"no ball template at \"{BoardTemplates.BallPath}\"");

        var input = new SceneObject("InputManager");
        input.AddComponent<InputManager>();
        input.AddComponent<PlayControls>();
        input.AddComponent<BackKeys>();
        return map;
    }

    /// <summary>A child at <paramref name="local"/>; the board's root and its groups stand at the origin, so this is also its world place.</summary>
    static SceneObject Child(SceneObject parent, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = local;
        return o;
    }

    static BBGun BuildGun(SceneObject root)
    {
        var gunObject = Child(root, MapRoot.GunChild, GunPosition);
        var gun = gunObject.AddComponent<BBGun>();
        Child(gunObject, BBGun.BallListChild, BallParking - GunPosition);
        Child(gunObject, BBGun.PlusSpeedChild, LevelBuilder.PaddleLocalPosition);

        var paddle = Child(gunObject, RigdiBall.PaddleName, LevelBuilder.PaddleLocalPosition);
        paddle.Layer = BoardLayers.Frame;
        var body = paddle.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        paddle.AddComponent<BoxCollider2D>().Size = PaddleSize;
        var picture = Child(paddle, BaseCollider.SpriteChild, Vector3.Zero);
        // The picture is 1 × 0.25 units.
        picture.Transform.LocalScale = new Vector3(PaddleSize.X, PaddleSize.Y * 4f, 1f);
        var r = picture.AddComponent<SpriteRenderer>();
        r.Sprite = GameArt.Board.Paddle.Sprite;
        r.SortingOrder = PaddleOrder;
        gun.MovingColliderTrans = paddle.Transform;
        return gun;
    }

    static void BuildWalls(SceneObject root)
    {
        var walls = Child(root, "WallCollider", Vector3.Zero);
        float midX = (FieldLeft + FieldRight) / 2f, width = FieldRight - FieldLeft + 2 * WallThickness;
        float bottom = -1.5f, height = FieldTop - bottom;
        Wall(walls, RigdiBall.LeftWallName, new Vector2(FieldLeft - WallThickness / 2, bottom + height / 2), new Vector2(WallThickness, height + 2));
        Wall(walls, RigdiBall.RightWallName, new Vector2(FieldRight + WallThickness / 2, bottom + height / 2), new Vector2(WallThickness, height + 2));
        Wall(walls, "WallTop", new Vector2(midX, FieldTop + WallThickness / 2), new Vector2(width, WallThickness));
        Wall(walls, RigdiBall.BottomWallName, new Vector2(midX, bottom - WallThickness / 2), new Vector2(width, WallThickness));
        Wall(walls, RigdiBall.CatchLineName, new Vector2(midX, CatchLineTop - 0.1f), new Vector2(width, 0.2f));
    }

    static void Wall(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var wall = Child(parent, name, new Vector3(centre, 0f));
        wall.Layer = BoardLayers.Frame;
        wall.AddComponent<BoxCollider2D>().Size = size;
        wall.AddComponent<WallCollider>();
    }

    /// <summary>A glowing frame round the field, shown while a level is on the board.</summary>
    static SceneObject BuildMargin(SceneObject root)
    {
        var margin = Child(root, "gameMargin", Vector3.Zero);
        SlicedFrame(margin, GameArt.Board.Margin.Drawn, new RectF(FieldLeft, CatchLineTop, FieldRight - FieldLeft, FieldTop - CatchLineTop), MarginCorner);
        WallCover(margin, FieldLeft - WallThickness / 2);
        WallCover(margin, FieldRight + WallThickness / 2);
        return margin;
    }

    /// <summary>A wall's width of the board's edge colour beyond a side wall, over the band the paddle moves in.</summary>
    static void WallCover(SceneObject margin, float x)
    {
        var cover = Child(margin, "WallCover", new Vector3(x, GunPosition.Y + LevelBuilder.PaddleLocalPosition.Y, 0f));
        var white = GameArt.Panel.White.Drawn;
        // A little taller than the paddle, and clear of the frame's bottom corners.
        cover.Transform.LocalScale = new Vector3(WallThickness / white.WorldSize.X, 2.5f * PaddleSize.Y / white.WorldSize.Y, 1f);
        var r = cover.AddComponent<SpriteRenderer>();
        r.Sprite = white;
        r.Color = EdgeColour;
        r.SortingOrder = WallCoverOrder;
    }

    /// <summary>World size of the frame's corner pieces.</summary>
    const float MarginCorner = 0.3f;

    /// <summary>
    /// A nine-slice picture laid round <paramref name="field"/>: corners at their own size, edges stretched along
    /// the field, the middle left out. The picture's borders mark the slices; its outline lies inside the border.
    /// </summary>
    static void SlicedFrame(SceneObject parent, Sprite picture, RectF field, float corner)
    {
        var tex = picture.Texture;
        var b = picture.Border;
        float[] xs = [0, b.X, tex.Width - b.Z, tex.Width];
        float[] ys = [0, b.Y, tex.Height - b.W, tex.Height];
        float ppu = b.X / corner;
        // The outline is drawn a quarter of the border in from the picture's edge: that line meets the field's edge.
        float inset = b.X / 4f / ppu;
        float[] wx = [field.x - inset, field.x - inset + corner, field.xMax + inset - corner, field.xMax + inset];
        float[] wy = [field.y - inset, field.y - inset + corner, field.yMax + inset - corner, field.yMax + inset];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1) continue;
                var slice = new Sprite(tex, new RectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]), new Vector2(0.5f), ppu);
                var size = slice.WorldSize;
                var piece = Child(parent, "Frame", new Vector3((wx[i] + wx[i + 1]) / 2f, (wy[j] + wy[j + 1]) / 2f, 0f));
                piece.Transform.LocalScale = new Vector3((wx[i + 1] - wx[i]) / size.X, (wy[j + 1] - wy[j]) / size.Y, 1f);
                var r = piece.AddComponent<SpriteRenderer>();
                r.Sprite = slice;
                r.SortingOrder = j == 1 && i != 1 ? FrameSideOrder : FrameOrder;
            }
    }

    /// <summary>
    /// The brick effects, sized in cells: bits of the brick's colour flung every way and falling, drawn as plain
    /// squares; a flash of the brick's own shape that swells and fades; sparks that fly off a fixed brick.
    /// </summary>
    static void BuildBursts(SceneObject root)
    {
        var bursts = Child(root, "BrickBursts", Vector3.Zero);
        var effects = bursts.AddComponent<BrickBursts>();
        effects.bits = Emitter(bursts, "Bits", null, 15, budget: 720, lifetime: new FloatRange(0.35f, 0.6f),
            speed: new FloatRange(1.2f, 2.8f), size: new FloatRange(0.4f, 0.7f), gravity: -9f, endSize: 0.5f);
        effects.flash = Emitter(bursts, "Flash", GameArt.Board.Brick.Sprite, 16, budget: 160, lifetime: 0.22f,
            speed: 0f, size: 1.1f, gravity: 0f, endSize: 1.5f);
        effects.sparks = Emitter(bursts, "Sparks", GameArt.Effect.Star.Sprite, 17, budget: 120, lifetime: new FloatRange(0.15f, 0.3f),
            speed: new FloatRange(2f, 4f), size: new FloatRange(0.5f, 0.8f), gravity: -4f, endSize: 0.3f);
    }

    /// <summary>A silent particle system that births only when told, in world space, fading over each particle's life.</summary>
    static ParticleSystem Emitter(SceneObject parent, string name, Sprite? picture, int order, int budget, FloatRange lifetime,
        FloatRange speed, FloatRange size, float gravity, float endSize)
    {
        var o = Child(parent, name, Vector3.Zero);
        var system = o.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.Looping = false;
        system.EmissionRate = 0f;
        system.MaxParticles = budget;
        system.ReplaceOldest = true;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.ShapeAngle = 180f;
        system.StartLifetime = lifetime;
        system.StartSpeed = speed;
        system.StartSize = size;
        system.Gravity = new Vector2(0f, gravity);
        system.EndTint = new Color(1f, 1f, 1f, 0f);
        system.EndSizeFactor = endSize;
        var r = o.AddComponent<ParticleSystemRenderer>();
        r.Sprite = picture;
        r.SortingOrder = order;
        return system;
    }

    /// <summary>The drag area of the second control scheme: the lower part of the field, off until that scheme is chosen.</summary>
    static SceneObject BuildDragArea(SceneObject root)
    {
        var area = Child(root, "MouseCollider", new Vector3(2.5f, 0.9f, 0f));
        area.Layer = BoardLayers.DragArea;
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(FieldRight - FieldLeft, 3.6f);
        box.IsTrigger = true;
        area.AddComponent<MouseCollider>();
        area.SetActive(mGameData.currentOperation == 1);
        return area;
    }
}
