/*
 * Runs the content checks on the installed library; a failure lists every problem on its own line.
 */
using Harrowind.Engine.Content;
using Harrowind.Tools.Checks;

namespace Harrowind.Tools.Tests;

public sealed class ContentTests
{
    [Fact]
    public void The_shipped_content_has_no_mistakes()
    {
        var problems = CheckVerb.FindProblems(ContentLibrary.Installed);

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
