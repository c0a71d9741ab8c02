namespace Crustovania;

/// <summary>A server script as an upload carries it: its file name and its source text.</summary>
public sealed record CloudScriptFile(string Filename, string FileContents);
