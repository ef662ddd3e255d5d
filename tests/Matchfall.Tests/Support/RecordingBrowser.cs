using Matchfall.Services;

namespace Matchfall.Tests.Support;

/// <summary>A browser that keeps the addresses it was asked to open.</summary>
internal sealed class RecordingBrowser : IBrowser
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri address) => Opened.Add(address);
}
