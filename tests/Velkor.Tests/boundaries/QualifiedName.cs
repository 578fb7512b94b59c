namespace Velkor.Tests.boundaries;

/// <summary>A name used after a dotted qualifier in an expression (<c>Kw.Net.DownloadManager.Get()</c>): a type when the qualifier is a namespace.</summary>
internal sealed record QualifiedName(string Qualifier, string Name);
