using System.CommandLine;

namespace Harrowind.Tools;

/// <summary>A command of this program.</summary>
public interface IVerb
{
    Command Describe();
}
