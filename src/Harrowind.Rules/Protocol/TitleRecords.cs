namespace Harrowind.Rules.Protocol;

public sealed record ServerTime(DateTime Time);

/// <summary>A news item; its body is a JSON object as text.</summary>
public sealed record TitleNewsItem(string NewsId, string Title, string Body, DateTime Timestamp);

/// <summary>One of the player's files. <see cref="DownloadUrl"/> is a path to GET on the same server.</summary>
public sealed record FileMetadata(string FileName, string DownloadUrl, int Size);
