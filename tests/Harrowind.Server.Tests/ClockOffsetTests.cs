/*
 * The clock offset is tested at two levels: the host's real entry point must refuse it outside
 * development, and OffsetClock must apply it inside. The first test runs in a temporary data
 * folder, which is deleted afterwards.
 */
using System.Reflection;
using Harrowind.Server.Http;
using Microsoft.Extensions.Time.Testing;

namespace Harrowind.Server.Tests;

public sealed class ClockOffsetTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harrowind-clock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_server_started_with_a_clock_offset_but_not_for_development_refuses_to_start_and_says_why()
    {
        var said = new StringWriter();
        // The error stream belongs to the whole process, so it is put back in the finally block
        // even when the start fails.
        var before = Console.Error;
        Console.SetError(said);
        try
        {
            // Main is not public, so it is reached by reflection; renaming the type or its
            // assembly breaks this string and not the build.
            var main = Type.GetType("Harrowind.Server.Host.Program, Harrowind.Server.Host", throwOnError: true)!
                .GetMethod("Main", BindingFlags.NonPublic | BindingFlags.Static)!;
            var started = (Task<int>)main.Invoke(
                null, [new[] { "--data-dir", folder, "--urls", "http://127.0.0.1:0", "--clock-offset", "3.00:00:00" }])!;

            // A server that wrongly started would run on without returning, and the time limit
            // turns that into a failure.
            Assert.Equal(1, await started.WaitAsync(TimeSpan.FromSeconds(30)));
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Contains("--development", said.ToString());
        // With no database file there, the refusal came before any data was created.
        Assert.False(File.Exists(Path.Combine(folder, Dispatcher.DatabaseFile)));
    }

    [Fact]
    public void A_development_server_runs_its_clock_by_the_offset_and_no_offset_leaves_the_computers_clock()
    {
        var computer = new FakeTimeProvider(new DateTimeOffset(2027, 5, 11, 10, 0, 0, TimeSpan.Zero));
        var ahead = TimeSpan.FromDays(3.5);

        var moved = OffsetClock.ForServer(computer, ahead, development: true);
        // The computer's clock moves after the offset clock is made, so a clock that had only
        // noted the time at the start would fail. The expected moment is 14 May, 22:01 UTC.
        computer.Advance(TimeSpan.FromMinutes(1));

        Assert.Equal(computer.GetUtcNow() + ahead, moved.GetUtcNow());
        Assert.Same(computer, OffsetClock.ForServer(computer, TimeSpan.Zero, development: false));
    }
}
