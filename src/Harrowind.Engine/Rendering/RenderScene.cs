namespace Harrowind.Engine.Rendering;

/// <summary>
/// Everything of one world that there is to draw. Components enter and leave it as they start and stop.
/// </summary>
public sealed class RenderScene
{
    private readonly List<Renderer> renderers = [];

    public static RenderScene Current => World.Current.Get<RenderScene>();

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => CameraList;
    public IReadOnlyList<Lamp> Lamps => LampList;
    public Lighting Lighting => LightingList is [.., var latest] ? latest.Lighting : Lighting.Afternoon;
    public RenderQuality Quality { get; set; } = RenderQuality.High;

    /// <summary>From 0, seated and still, to 1, cheering: how much <see cref="Motion.Crowd"/> moves.</summary>
    public float CrowdExcitement { get; set; }

    /// <summary>
    /// Written by the window. Its seconds are the real time since the frame before; headless, all is zero.
    /// </summary>
    public FrameStatistics LastFrame { get; set; }

    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            foreach (var camera in CameraList)
            {
                if (camera is { IsOverlay: false, Target: null } && (main is null || camera.Order >= main.Order))
                    main = camera;
            }

            return main;
        }
    }

    public Look Look
    {
        get
        {
            var look = Look.Neutral;
            foreach (var layer in LookList)
                look = Look.Lerp(look, layer.Look, layer.Weight);

            return look;
        }
    }

    internal List<Camera> CameraList { get; } = [];
    internal List<Lamp> LampList { get; } = [];
    internal List<SceneLighting> LightingList { get; } = [];
    internal List<LookLayer> LookList { get; } = [];

    internal void Add(Renderer renderer)
    {
        renderer.SlotInScene = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        var last = renderers[^1];
        renderers[last.SlotInScene = renderer.SlotInScene] = last;
        renderers.RemoveAt(renderers.Count - 1);
    }
}
