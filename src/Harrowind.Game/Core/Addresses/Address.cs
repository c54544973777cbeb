namespace Harrowind.Game.Core;

/// <summary>Something that content can name: a model, a picture, a course.</summary>
/// <param name="Build">Runs on a worker thread, so it may read content but nothing else of the world.</param>
public sealed record Address(string PrimaryKey, Func<object> Build, params string[] Labels);
