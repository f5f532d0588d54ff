using Rosette.Game.Services.Consent;

namespace Rosette.Game.Core;

// The consent object stays inactive until remote configuration has answered; activating it runs the
// consent flow, once per run.
public sealed partial class DataManager
{
    /// <summary>The consent object, once made.</summary>
    [Rosette.Engine.Core.NotCopied] public Rosette.Engine.Core.SceneObject? GDPR;

    public void CallGDPR()
    {
        if (GDPR is { IsDestroyed: false })
            return;
        GDPR = World.CreateObject("GDPR", Owner);
        GDPR.SetActive(false);
        GDPR.AddComponent<GDPRScript>();
        GDPR.SetActive(true);
    }
}
