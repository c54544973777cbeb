/*
 * Holds a file's keys and texts in memory, loading them once on construction and writing them back
 * as a whole on Save. Setters touch only the dictionary and a changed flag, so edits are lost
 * unless Save follows. Files marked Secret are also encrypted on Windows, between the JSON step
 * and the store.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Harrowind.Engine.Storage;

/// <summary>Texts by key in one JSON file of the world's data folder. A damaged file is logged and set aside.</summary>
public abstract class KeyValueFile
{
    private static readonly JsonSerializerOptions Readable = new() { WriteIndented = true };

    /// <summary>
    /// Taken from the world that is current at construction, and kept from then on.
    /// </summary>
    private readonly IFileStore files = World.Current.Files;
    private readonly string path;
    private readonly FileCare care;
    private readonly SortedDictionary<string, string> values;
    private bool changed;

    private protected KeyValueFile(string path, FileCare care)
    {
        (this.path, this.care) = (path, care);
        // Load uses path and care, so both are assigned first. Ordinal sorting gives the written
        // file a stable key order.
        values = new SortedDictionary<string, string>(Load(), StringComparer.Ordinal);
    }

    public IEnumerable<string> Keys => values.Keys;

    private bool IsEncrypted => care == FileCare.Secret;

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;

    public void SetString(string key, string value)
    {
        // The flag only accumulates: changing a value and then changing it back still causes a
        // write.
        changed |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public void Delete(string key) => changed |= values.Remove(key);

    public void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>
    /// Writes the file if anything changed. After a failure, which is logged, the next save tries again.
    /// </summary>
    public void Save()
    {
        if (!changed)
            return;

        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(values, Readable);
            if (IsEncrypted && OperatingSystem.IsWindows())
                bytes = ProtectedData.Protect(bytes, null, DataProtectionScope.CurrentUser);

            files.Write(path, bytes, care);
            // Reached only when the write succeeded, so an IOException leaves the flag set for the
            // next Save.
            changed = false;
        }
        catch (IOException exception)
        {
            Log.Error($"{path} could not be saved.", exception);
        }
    }

    private Dictionary<string, string> Load()
    {
        try
        {
            if (files.Read(path) is not { } bytes)
                return [];

            if (IsEncrypted && OperatingSystem.IsWindows())
                bytes = ProtectedData.Unprotect(bytes, null, DataProtectionScope.CurrentUser);

            // A file holding just the JSON word null deserialises to null, and is treated as
            // damaged like any malformed text.
            return JsonSerializer.Deserialize<Dictionary<string, string>>(bytes) ?? throw new JsonException();
        }
        catch (Exception exception) when (exception is JsonException or CryptographicException)
        {
            Log.Error($"{path} is damaged and has been set aside.");
            files.SetAside(path);
            return [];
        }
    }
}
