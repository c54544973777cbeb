namespace Harrowind.Game.Engagement;

/// <summary>The letterbox on its post in the yard. Its red flag is up while mail is waiting.</summary>
public sealed class MailboxAnimationManager : Singleton<MailboxAnimationManager>
{
    private const float RaiseSeconds = 0.5f;

    /// <summary>Beside the rider in the main menu's view, measured from the menu spot.</summary>
    private static readonly Vector2 FromMenuSpot = new(-2.3f, 2.6f);

    private static readonly Vector3 Hinge = new(0.15f, 1.12f, -0.05f);

    private SceneObject flag = null!;
    private bool isOpen;
    private float raised;

    /// <summary>How far the flag is up, from 0 to 1.</summary>
    public float FlagRaised => raised;

    public static SceneObject Create()
    {
        var mailbox = new MailboxAnimationManager();
        var root = new SceneObject("Mailbox") { mailbox, new MeshRenderer(Body(), Material.Paint) };
        mailbox.flag = root.Add(new SceneObject("Flag") { new MeshRenderer(Flag(), Material.Paint) });
        mailbox.flag.LocalPosition = Hinge;
        root.Position = (YardLayout.Current.Menu + FromMenuSpot).AtHeight();
        root.Yaw = 70;
        return root;
    }

    public static void SetIsOpen(bool state)
    {
        if (Existing is { } mailbox)
            mailbox.isOpen = state;
    }

    protected override void OnUpdate()
    {
        raised = Maths.MoveTowards(raised, isOpen ? 1 : 0, Time.Delta / RaiseSeconds);
        flag.LocalRotation = Rotations.Pitch((isOpen ? Ease.OutBack : Ease.InOut).Apply(raised) * 90);
    }

    private static Mesh Body()
    {
        var mesh = new MeshBuilder().Paint(Color.Hex(0x7A5534))
            .Beam(Vector3.Zero, new Vector3(0, 0.95f, 0), new Vector2(0.09f, 0.09f), 0.01f);
        mesh.Paint(Color.Hex(0x2E5E46)).BevelledBox(new Vector3(0, 1.06f, 0), new Vector3(0.26f, 0.22f, 0.44f), 0.03f);
        using (mesh.At(new Vector3(0, 1.17f, 0), Rotations.Pitch(90)))
            mesh.Cylinder(new Vector3(0, -0.22f, 0), new Vector3(0, 0.22f, 0), 0.13f, 16);
        return mesh.Paint(Color.Hex(0xD9B45A)).Box(new Vector3(0, 1.1f, 0.225f), new Vector3(0.08f, 0.03f, 0.01f))
            .Build();
    }

    /// <summary>Down, it lies along the box; the hinge turns it upright.</summary>
    private static Mesh Flag() => new MeshBuilder().Paint(Color.Hex(0xC8372D))
        .Beam(Vector3.Zero, new Vector3(0, 0, -0.26f), new Vector2(0.012f, 0.02f))
        .Box(new Vector3(0, 0.045f, -0.22f), new Vector3(0.012f, 0.09f, 0.09f))
        .Build();
}
