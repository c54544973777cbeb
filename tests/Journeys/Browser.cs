using Harrowind.Game.Backend;

namespace Harrowind.Journeys;

/// <summary>The computer's browser, which opens what it is given, or has no program for it.</summary>
internal sealed class Browser(bool opens) : ISystemBrowser
{
    public Uri? Opened { get; private set; }

    public void Open(Uri address) =>
        Opened = opens ? address : throw new IOException("No program opens that kind of page.");
}
