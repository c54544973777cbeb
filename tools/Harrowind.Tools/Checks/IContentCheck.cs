namespace Harrowind.Tools.Checks;

/// <summary>
/// Looks for mistakes in one kind of content. It runs inside an empty headless world; an exception or a logged error
/// counts as a problem too, so simply reading a file strictly is a check.
/// </summary>
public interface IContentCheck
{
    IEnumerable<ContentProblem> Check(ContentLibrary content);
}

public sealed record ContentProblem(string File, string Field, string Problem)
{
    public override string ToString() => $"{File}: {Field}: {Problem}";
}
