namespace Harrowind.Engine.Content;

/// <summary>
/// A cache that keeps a stated number of things that nothing holds any more, so that going back to one finds it at
/// once, and that can let go of them when nobody can go back.
/// </summary>
public interface IKeptForGoingBack
{
    void LetGoOfKept();
}
