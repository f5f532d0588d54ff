/*
 * Keeps each address it is asked to open and always reports success.
 */
using Rosette.Game.Services.Links;

namespace Rosette.Game.Tests.Services;

internal sealed class RecordingLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = [];

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return true;
    }
}
