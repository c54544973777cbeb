/*
 * Turns an ObstaclePlacing into a scene tree. Build looks up the design and scheme in the
 * catalogue, runs Add for the design's parts in order, then shows the four shared meshes and puts
 * the Jump from Judge on the root. Pieces paint into those meshes and can call Solid and Bar for
 * colliders and loose bars, in the root's space. The shared meshes are built only after the last
 * part, so whatever a piece draws must be in them by then. A builder serves one obstacle.
 */
namespace Harrowind.Game.Art;

/// <summary>
/// Puts an obstacle together: one mesh for all that stands firm, and an object for each bar that can fall.
/// </summary>
public sealed class ObstacleBuilder
{
    /// <summary>
    /// Keeps the jump's size from being flat when the design has no spread.
    /// </summary>
    private const float LeastDepth = 0.1f;

    private static readonly LayerMask BarsLandOn = LayerMasks.Terrain.With(GameLayers.Jump, GameLayers.Debris);

    /// <summary>
    /// Feeds the hash in Vary, together with the obstacle's number. One more call to Vary shifts
    /// the values of those after it, so adding one changes the look of the pieces that follow.
    /// </summary>
    private int draws;

    private ObstacleBuilder(ObstaclePlacing placing)
    {
        Placing = placing;
        Design = ObstacleCatalogue.Current.Design(placing.Design);
        Scheme = ObstacleCatalogue.Current.Scheme(placing.Scheme, placing.Number - 1);
        Root = new SceneObject($"{placing.Number} {placing.Design}") { Layer = GameLayers.Jump };
        Root.SetLocal(placing.Position, Rotations.Yaw(placing.Heading));
    }

    internal ObstaclePlacing Placing { get; }
    internal ObstacleDesign Design { get; }
    internal ObstacleScheme Scheme { get; }
    internal SceneObject Root { get; }
    internal MeshBuilder Painted { get; } = new();
    internal MeshBuilder Natural { get; } = new();
    internal MeshBuilder Leaves { get; } = new();
    internal MeshBuilder Water { get; } = new();
    internal float HalfWidth => Design.Width / 2;
    /// <summary>
    /// A height in the placing overrides the design's, and scales the parts, whose Top is
    /// multiplied by it.
    /// </summary>
    internal float Height => Placing.Height ?? Design.Height;

    /// <summary>A dormant tree with the obstacle's <see cref="Jump"/> on its root.</summary>
    public static SceneObject Build(ObstaclePlacing placing)
    {
        var site = new ObstacleBuilder(placing);
        foreach (var part in site.Design.Parts)
            site.Add(part);

        site.Show("Paintwork", site.Painted, Material.Paint);
        site.Show("Timber", site.Natural, Material.Matte);
        site.Show("Greenery", site.Leaves, Material.Foliage);
        site.Show("Water", site.Water, Material.Water);
        site.Root.Add(site.Judge());
        return site.Root;
    }

    /// <summary>A number in a range that is the same each time this obstacle is built.</summary>
    internal float Vary(float from, float to) => Maths.LerpUnclamped(from, to, Noise.Hash(draws++, Placing.Number));

    internal Vector3 Scatter() => new(Vary(-1, 1), Vary(-1, 1), Vary(-1, 1));

    /// <summary>Something that a horse will not jump into.</summary>
    internal void Solid(Vector3 centre, Vector3 size) => Root.Add(new BoxCollider(size, centre));

    /// <summary>Something that falls. Its mesh and shape are about its own centre.</summary>
    internal void Bar(Vector3 centre, MeshBuilder mesh, ConvexCollider shape, float mass)
    {
        var body = new FallingBody(mass) { CollidesWith = BarsLandOn };
        var look = new MeshRenderer(mesh.Build(), Material.Paint);
        var bar = new SceneObject("Bar") { look, shape, body, new JumpBar(shape, body, mass) };
        (bar.Layer, bar.LocalPosition) = (GameLayers.Jump, centre);
        Root.Add(bar);
    }

    private void Add(ObstaclePart part)
    {
        // Depth and Top are relative: with a spread of 1.2 m and a height of 1.3 m, a part at
        // depth 1 and top 0.5 stands at z 0.6 and reaches 0.65 m.
        var (z, top) = (part.Depth * Design.Spread / 2, part.Top * Height);
        // A piece without a case adds nothing and raises no error, so a new ObstaclePiece needs
        // its case here.
        switch (part.Piece)
        {
            case ObstaclePiece.Wings: this.Wings(z, top); break;
            case ObstaclePiece.Pillars: this.Pillars(z, top); break;
            case ObstaclePiece.Uprights: this.Uprights(z, top); break;
            case ObstaclePiece.Poles: this.Poles(z, top, part.Count); break;
            case ObstaclePiece.Planks: this.Planks(z, top, part.Count); break;
            case ObstaclePiece.Gate: this.Gate(z, top); break;
            case ObstaclePiece.Wall: this.Wall(top); break;
            case ObstaclePiece.WaterTray: this.WaterTray(); break;
            case ObstaclePiece.FlowerBoxes: this.FlowerBoxes(z); break;
            case ObstaclePiece.Planters: this.Planters(z); break;
            case ObstaclePiece.Logs: this.Logs(z, top, part.Count); break;
            case ObstaclePiece.Table: this.Table(top); break;
            case ObstaclePiece.RollTop: this.RollTop(top); break;
            case ObstaclePiece.Brush: this.Brush(z, top); break;
            case ObstaclePiece.Rails: this.Rails(z, top, part.Count); break;
            case ObstaclePiece.StoneWall: this.StoneWall(top); break;
            case ObstaclePiece.Ditch: this.Ditch(); break;
            case ObstaclePiece.Water: this.Pond(); break;
            case ObstaclePiece.Flags: this.Flags(z, 0, top + 1.1f, HalfWidth + 0.25f); break;
            // Takes its size from the path of the design's animation, so the part's depth and top
            // have no effect.
            case ObstaclePiece.Earthworks: Earthworks.Raise(this, FixedJumpPath.Of(Design.Animation)); break;
        }
    }

    private void Show(string name, MeshBuilder mesh, Material material)
    {
        // A mesh that no part drew into gets no object.
        if (mesh.VertexCount > 0)
            Root.Add(new SceneObject(name) { new MeshRenderer(mesh.Build(), material) });
    }

    private Jump Judge()
    {
        var size = new Vector3(Design.Width, Height, MathF.Max(LeastDepth, Design.Spread));
        // An animation wins over FreeRide, and the placing's difficulty, combo type and
        // JumpsAgainOnLanding are then not passed on.
        if (Design.Animation != JumpAnimation.None)
            return new FixedAnimationJump(Design.Animation) { Size = size };

        return Placing.FreeRide
            ? new FreeplayJump { Size = size, AutoTriggerJumpAfter = Placing.JumpsAgainOnLanding }
            : new StandardJump
            {
                Size = size,
                JumpLength = Design.Length,
                Difficulty = Placing.Difficulty,
                ComboType = Placing.ComboType,
                AutoTriggerJumpAfter = Placing.JumpsAgainOnLanding,
            };
    }
}
