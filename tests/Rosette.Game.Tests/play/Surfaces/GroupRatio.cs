using Rosette.Game.Play.Surfaces;

namespace Rosette.Game.Tests.Play.Surfaces;

/// <summary>
/// The completion ratio a step takes from its group's surfaces: with S the sum of their readings and
/// M the sum of their spans, erase groups run S / M and restore groups (M − S) / M.
/// </summary>
internal static class GroupRatio
{
    public static float Of(ScratchCardManager[] group, bool restore)
    {
        float s = 0f, m = 0f;
        foreach (var surface in group)
        {
            s += surface.CurrentProgress;
            m += surface.MaxFinish;
        }
        return restore ? (m - s) / m : s / m;
    }
}
