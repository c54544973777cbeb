namespace Harrowind.Desktop;

/// <summary>The operating system's own notifications.</summary>
public interface ISystemNotifier
{
    /// <summary>What the system names as the sender.</summary>
    string Name { get; set; }

    void Show(string title, string body);

    void DismissAll();
}
