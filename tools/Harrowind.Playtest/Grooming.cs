using System.Numerics;
using Harrowind.Engine;
using Harrowind.Engine.Input;
using Harrowind.Engine.Rendering;
using Harrowind.Game.Art;
using Harrowind.Game.Care;
using Harrowind.Game.Riding;

namespace Harrowind.Playtest;

/// <summary>Looks after a horse with the mouse: finds a place on it on the screen, and rubs there.</summary>
public static class Grooming
{
    public static readonly Vector3 Barrel = new(0.3f, 1.22f, -0.1f);
    public static readonly Vector3 Neck = new(0.14f, 1.6f, 0.8f);
    public static readonly Vector3 Cheek = new(0.08f, 1.78f, 1.3f);
    public static readonly Vector3[] Quarters = [Barrel, Neck, new(0.2f, 0.78f, 0.52f), new(0.22f, 0.9f, -0.68f)];

    /// <summary>Half the width and height of a rub, in pixels of a window 720 high.</summary>
    public static readonly Vector2 Circles = new(24, 24);
    public static readonly Vector2 UpAndDown = new(0, 34);
    public static readonly Vector2 Small = new(12, 12);

    private const float RubsPerSecond = 1.5f;

    extension(Play game)
    {
        public CareHorse CareHorse => game.Ask(() => MinigameManager.Instance.Horse!);

        public Play OpenCare() => game.Click("Horses").Click("Care").Expect("Brushing").Wait(1);

        public Play Take(string supplyId) => game.Click(supplyId).Click("Select").Wait(0.5);

        public Vector2 PixelOf(Vector3 world) =>
            game.Ask(() => Camera.Main!.WorldToScreen(world)) is var p ? new(p.X, p.Y) : default;

        public Vector2 OnHorse(Vector3 place) => game.PixelOf(game.CareHorse.Controller.Owner.ToWorldPoint(place));

        public Vector2 Muzzle => game.PixelOf(game.CareHorse.Collider.GetCollider(HorseBodyPart.Nose).Owner.Position);

        /// <summary>The hoof that the horse holds up, or will when hoof care begins.</summary>
        public HoofType LiftedHoof => game.Ask(() => (MinigameManager.GetActiveMinigame() as Minigame_HoofCare)
            ?.CurrentFoot ?? CareTuning.Current.HoofTypeStepOrder[0]);

        public Vector2 Sole => game.SoleOf(game.LiftedHoof);

        public Vector2 SoleOf(HoofType hoof) =>
            game.PixelOf(game.CareHorse.Controller.Rig[hoof.LiftedLeg().Sole()].Position);

        public bool HasTool => game.Ask(() => MinigameManager.GetActiveTool() is not null);

        /// <summary>
        /// Presses and rubs, until the time is up or the tool is taken away. The button is left down.
        /// </summary>
        /// <param name="ticksPerFrame">How many ticks a frame of the game lasts: a slow machine sees the pointer
        /// move less often.</param>
        public Play Rub(Vector2 centre, Vector2 shape, double seconds, int ticksPerFrame = 1)
        {
            var (scale, hadTool) = (game.World.Window.Size.Y / 720, game.HasTool);
            game.MoveTo(centre).MouseDown();
            for (var tick = 0; tick < seconds * Time.TicksPerSecond && game.HasTool == hadTool; tick++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * RubsPerSecond * tick / Time.TicksPerSecond);
                if (tick % ticksPerFrame == 0)
                    game.MoveTo(centre + new Vector2(cos, sin) * shape * scale);
                else
                    game.Tick();
            }

            return game;
        }

        public Play RubUntilDone(Vector2 centre, Vector2 shape) => game.Rub(centre, shape, 30).MouseUp();

        /// <summary>Walks round until the place is on the side of the horse that faces the camera.</summary>
        public Play WalkRoundTo(Vector3 world)
        {
            var horse = game.CareHorse.Controller.Owner;
            return game.Hold(Key.D).Until(
                () => Vector3.Dot(
                    horse.Right * MathF.Sign(horse.ToLocalPoint(world).X), -Camera.Main!.Owner.Forward) > 0.9f,
                "to stand beside the place").Release(Key.D).Wait(0.6);
        }

        public Play Soap()
        {
            foreach (var quarter in Quarters.Concat(Quarters).TakeWhile(_ => !game.IsRinsing))
                game.Rub(game.OnHorse(quarter), Small with { Y = 30 }, 9).MouseUp().Wait(2);
            return game;
        }

        public Play Rinse()
        {
            var suds = game.Ask(() => ((Minigame_Washing)MinigameManager.GetActiveMinigame()!).Suds.Active);
            for (var sweeps = 0; suds.Count > 0 && sweeps < 100; sweeps++)
                game.Rub(game.PixelOf(suds[0].Position), Small, 0.5).MouseUp();
            return game;
        }

        private bool IsRinsing => game.Ask(() => MinigameManager.GetActiveTool() is Minigame_Tool_Hose);
    }
}
