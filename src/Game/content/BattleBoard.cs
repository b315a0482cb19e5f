using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game.content;

/// <summary>
/// The board of the battle scene, in world units: bricks hang from y = 3.4 up to about 8.9, the paddle spans
/// y = 1.9 … 2.1, the catch line lies below it, and walls close the field from x = −0.42 to 5.42 and up to
/// y = 9.35. The paddle is moved by placing it, so a ball meets it up to one step deep (0.13 at full speed) and
/// the contact point lies halfway in: its top edge stands 0.11 above the 1.99 below which a contact counts as
/// one from underneath, so a landing ball is never taken for one striking the paddle's underside.
/// </summary>
public static class BattleBoard
{
    public const float FieldLeft = -0.42f, FieldRight = 5.42f, FieldTop = 9.35f;
    /// <summary>Top of the catch line that swallows lost balls and missed pickups.</summary>
    public const float CatchLineTop = 1.45f;
    public const float PaddleY = 2f;
    public static readonly Vector2 PaddleSize = new(1f, 0.2f);
    /// <summary>Where idle balls wait, out of sight below the field.</summary>
    public static readonly Vector3 BallParking = new(0f, -4f, 0f);
    const float WallThickness = 1f;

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

        var builder = new SceneObject("LevelBuilder").AddComponent<LevelBuilder>();
        builder._tileset = tileset;
        builder._loadMethod = TileIdentificationMethod.Name;
        builder._tileLevelParent = tileParent;

        var map = root.AddComponent<MapRoot>();
        map.levelBuilder = builder;
        map.PropPool = propPool.Transform;
        map.gameMargin = margin;
        map.mouseCollider = drag;
        gun.BallPerfabs = Resources.Load<Prefab>(BoardTemplates.BallPath);

        var input = new SceneObject("InputManager");
        input.AddComponent<InputManager>();
        input.AddComponent<KeyboardControl>();
        return map;
    }

    static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.Position = position;
        return o;
    }

    static BBGun BuildGun(SceneObject root)
    {
        var gunObject = Child(root, MapRoot.GunChild, new Vector3(2.5f, PaddleY - LevelBuilder.PaddleLocalPosition.Y, 0f));
        var gun = gunObject.AddComponent<BBGun>();
        Child(gunObject, BBGun.BallListChild, BallParking);
        Child(gunObject, BBGun.PlusSpeedChild, new Vector3(2.5f, PaddleY, 0f));

        var paddle = Child(gunObject, RigdiBall.PaddleName, new Vector3(2.5f, PaddleY, 0f));
        paddle.Layer = BoardLayers.Frame;
        var body = paddle.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        paddle.AddComponent<BoxCollider2D>().Size = PaddleSize;
        var picture = Child(paddle, BaseCollider.SpriteChild, paddle.Transform.Position);
        picture.Transform.LocalScale = new Vector3(PaddleSize.X, PaddleSize.Y * 4f, 1f);
        var r = picture.AddComponent<SpriteRenderer>();
        r.Sprite = BoardPlaceholderArt.Paddle;
        r.SortingOrder = 10;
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

    /// <summary>A dark field behind the bricks with a light frame, shown while a level is on the board.</summary>
    static SceneObject BuildMargin(SceneObject root)
    {
        var margin = Child(root, "gameMargin", Vector3.Zero);
        float w = FieldRight - FieldLeft, h = FieldTop - CatchLineTop;
        var centre = new Vector2((FieldLeft + FieldRight) / 2f, (FieldTop + CatchLineTop) / 2f);
        Bar(margin, "Field", centre, new Vector2(w, h), new Color(0.05f, 0.06f, 0.16f, 0.85f), -10);
        var edge = new Color(0.55f, 0.7f, 1f, 0.9f);
        const float t = 0.05f;
        Bar(margin, "Left", new Vector2(FieldLeft - t / 2, centre.Y), new Vector2(t, h + 2 * t), edge, -9);
        Bar(margin, "Right", new Vector2(FieldRight + t / 2, centre.Y), new Vector2(t, h + 2 * t), edge, -9);
        Bar(margin, "Top", new Vector2(centre.X, FieldTop + t / 2), new Vector2(w + 2 * t, t), edge, -9);
        Bar(margin, "Bottom", new Vector2(centre.X, CatchLineTop - t / 2), new Vector2(w + 2 * t, t), edge with { a = 0.35f }, -9);
        return margin;
    }

    static void Bar(SceneObject parent, string name, Vector2 centre, Vector2 size, Color color, int order)
    {
        var bar = Child(parent, name, new Vector3(centre, 0f));
        bar.Transform.LocalScale = new Vector3(size, 1f);
        var r = bar.AddComponent<SpriteRenderer>();
        r.Sprite = BoardPlaceholderArt.Pixel;
        r.Color = color;
        r.SortingOrder = order;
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
