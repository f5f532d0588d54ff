using Rosette.Engine.Core;

namespace Rosette.Game.Play;

/// <summary>Hook a UI animation calls when it ends: the option panel's opening animation asks for Next and Back.</summary>
public sealed class EventForEndAnim : Component
{
    public void EndEventOfSelectOption() => GamePlayManager.Instance?.CheckDisplayBtnNextAndBack();
}
