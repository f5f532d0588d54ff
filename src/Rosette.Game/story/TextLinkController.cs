using Microsoft.Extensions.Logging;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;
using Rosette.Game.Services.Links;

namespace Rosette.Game.Story;

/// <summary>Opens the page behind a link tag ("ID1" to "ID3") clicked in the policy text.</summary>
public sealed class TextLinkController : Component, IPointerClickHandler
{
    /// <summary>The link ids, in the order of <see cref="urlLink"/>.</summary>
    public static readonly string[] LinkIds = ["ID1", "ID2", "ID3"];

    /// <summary>The text holding the link tags.</summary>
    public Text? prolicyLinkText;

    /// <summary>The pages of "ID1", "ID2" and "ID3".</summary>
    public string[] urlLink = ["", "", ""];

    public void OnPointerClick(PointerEvent pointer)
    {
        if (prolicyLinkText?.FindLinkAt(pointer.Position) is not { } id)
            return;
        int index = Array.IndexOf(LinkIds, id);
        if (index < 0 || index >= urlLink.Length || string.IsNullOrWhiteSpace(urlLink[index]))
        {
            Log.LogInformation("Link '{Id}' has no page to open", id);
            return;
        }

        string address = urlLink[index];
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.LogError("Link '{Id}' names '{Address}', which is not a web page; nothing is opened", id, address);
            return;
        }

        Log.LogInformation("Link {Index} '{Id}' opens {Address}", index, id, address);
        if (World.Services.Find<ILinkOpener>() is { } opener)
            opener.Open(uri);
        else
            Log.LogError("No browser to open {Address} in", address);
    }
}
