using System.Diagnostics;

namespace Harrowind.Desktop;

/// <summary>Ticks the game at its fixed rate against real time, and draws after each batch of ticks.</summary>
internal sealed class MainLoop(GameWindow window, GameSession session, DesktopNotifications notifications)
{
    // A machine that cannot keep up plays in slow motion rather than fall ever further behind.
    private const int MostTicksPerFrame = 8;

    // A display at the tick rate never keeps exact time; without slack, frames would get two ticks and then none.
    private const double SlackTicks = 0.25;

    private static readonly TimeSpan GapThatMeansSleep = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan MinimisedRest = TimeSpan.FromMilliseconds(50);

    private long lastFrame = Stopwatch.GetTimestamp();
    private DateTimeOffset lastSeen = TimeProvider.System.GetUtcNow();
    private double ticksOwed;
    private bool suspended;

    public void Run()
    {
        while (!window.WasClosed && !session.HasQuit)
        {
            window.PumpInput(session.World);
            NoticeAbsence();
            notifications.ShowDue();
            var elapsed = Stopwatch.GetElapsedTime(lastFrame);
            lastFrame = Stopwatch.GetTimestamp();
            ticksOwed = suspended
                ? 0
                : Math.Min(ticksOwed + elapsed.TotalSeconds * Time.TicksPerSecond, MostTicksPerFrame);
            if (ticksOwed < 1 - SlackTicks)
            {
                Thread.Sleep(suspended ? MinimisedRest : TimeSpan.FromMilliseconds(1));
                continue;
            }

            do
                session.Tick();
            while (--ticksOwed >= 1 + SlackTicks && !session.HasQuit);

            window.Draw(session.World);
        }
    }

    private void NoticeAbsence()
    {
        var now = TimeProvider.System.GetUtcNow();
        Suspend(suspended || window.IsMinimised || now - lastSeen > GapThatMeansSleep);
        Suspend(window.IsMinimised);
        lastSeen = now;
    }

    private void Suspend(bool away)
    {
        if (away == suspended)
            return;

        suspended = away;
        if (away)
            session.World.Suspend();
        else
            session.World.Resume();
    }
}
