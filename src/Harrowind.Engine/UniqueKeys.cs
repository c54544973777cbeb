using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace Harrowind.Engine;

/// <summary>
/// Keys that must never come again: not in another launch, nor on another device. Drawn from the world's seed, every
/// launch would make the same ones, so they come from the system's secure source, and nothing else draws from it.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The one source of keys that differ on every launch.")]
public static class UniqueKeys
{
    /// <summary>So many hex digits, in lower case.</summary>
    public static string New(int digits = 32) => RandomNumberGenerator.GetHexString(digits, lowercase: true);
}
