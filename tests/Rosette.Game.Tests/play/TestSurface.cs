/*
 * Keeps the state of an erase surface in plain properties, so a rub target can be tested without
 * masks or drawing.
 */
using Rosette.Engine.Core;
using Rosette.Game.Play;

namespace Rosette.Game.Tests.Play;

/// <summary>A surface whose progress the test sets, recording what the target asked of it.</summary>
public sealed class TestSurface : Component, IEraseSurface
{
    public bool IsEraseMode { get; private set; } = true;
    public bool Built { get; private set; }
    public bool Processing { get; private set; }
    public bool Finished { get; private set; }

    /// <summary>The value a restore surface measures right after filling.</summary>
    public float FilledReading { get; set; } = 1f;

    public float MaxFinish { get; private set; }
    public float CurrentProgress { get; set; }

    public void SetMode(bool erase) => IsEraseMode = erase;
    public void Build() => Built = true;

    public void SetUp(Transform? brushPoint, float brushScale)
    {
        Processing = false;
        // SetMode has to come before SetUp: in restore mode both progress values are left alone
        // here and come from FillForRestore.
        if (IsEraseMode)
        {
            CurrentProgress = 0f;
            MaxFinish = 1f;
        }
    }

    public void SetProcessing(bool on) => Processing = on;

    public void FillForRestore()
    {
        // With a FilledReading of 0.8, progress and MaxFinish both start at 0.8 instead of 1.
        CurrentProgress = FilledReading;
        MaxFinish = FilledReading;
    }

    /// <summary>
    /// Filling and clearing raise the same flag, so Finished does not tell which one was asked for.
    /// </summary>
    public void FillInstantly() => Finished = true;
    public void ClearInstantly() => Finished = true;
    public void ResetSurfaceColor() { }
}
