using System.Numerics;
using Rosette.Engine.Core;
using Rosette.Engine.Ui;

namespace Rosette.Game.Screens;

// The tutorial hand that points at the next thing to press.
public sealed partial class MenuUIManager
{
    /// <summary>Last scale given to the hand picture.</summary>
    public Vector3 scaleHand = Vector3.One;

    /// <summary>
    /// Points the hand at <paramref name="posHand"/> (its picture mirrored when <paramref name="flip"/>),
    /// or hides it when <paramref name="active"/> is false.
    /// </summary>
    public void DisplayHandTut(SceneObject? posHand, bool active, bool flip)
    {
        if (handTut is null)
            return;
        if (!active || posHand is null)
        {
            handTut.SetActive(false);
            return;
        }

        handTut.Transform.SetParent(posHand.Transform, keepWorld: false);
        if (handTut.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
        handTut.Transform.LocalPosition = Vector3.Zero;
        handTut.SetActive(true);
        handTut.Transform.SetAsLastSibling();
        if (handTut.Transform.ChildCount > 0)
        {
            var picture = handTut.Transform.GetChild(0);
            var scale = picture.LocalScale;
            scaleHand = new Vector3(flip ? -1f : 1f, scale.Y, scale.Z);
            picture.LocalScale = scaleHand;
        }
    }

    /// <summary>Points at the chapters button while the chapter hint is at that stage.</summary>
    public void DisplayHandForBtnShowChapter()
    {
        if (dataController is { } data && data.saveData.displayHandBtnShowChapter == 2)
            DisplayHandTut(btnShowAllChapterAndLevel, true, false);
    }

    public SceneObject? GetHandTut() => handTut;

    public SceneObject? GetBtnRoom() => btnRoom;
}
