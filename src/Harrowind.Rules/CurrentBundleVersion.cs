/*
 * Compile-time constants identifying this build; assemblies using them need recompiling to pick up
 * changes.
 */
namespace Harrowind.Rules;

/// <summary>This build's identity.</summary>
public static class CurrentBundleVersion
{
    public const string BuildNumber = "217204";
    public const string Version = "1.96";
    public const string BuildDate = "2024-10-10";
}
