using System.Numerics;
using Rosette.Engine.Core;

namespace Rosette.Game.Play;

// The step's nested records. They are [Serializable] classes so that instantiating a level copies
// them, with their scene references remapped into the new tree.
public sealed partial class DragObject
{
    /// <summary>One target group of a step.</summary>
    [Serializable]
    public sealed class InfoLstTargetObject
    {
        public InfoTargetObj[] infoTargetObj = [];
        public InfoSkinChange infoLstSkinChange = new();
        public InfoEffect infoEffect = new();
        public SceneObject[] lstObjDisableAfterDone = [];

        public void DisableLstObjAfterDone()
        {
            foreach (var obj in lstObjDisableAfterDone)
                obj?.SetActive(false);
        }

        public InfoTargetObj[] GetInfoTargetObjs
        {
            get => infoTargetObj;
            set => infoTargetObj = value;
        }

        public InfoSkinChange GetInfoSkinChange
        {
            get => infoLstSkinChange;
            set => infoLstSkinChange = value;
        }

        public InfoEffect GetInfoEffect() => infoEffect;
    }

    /// <summary>One target of a group.</summary>
    [Serializable]
    public sealed class InfoTargetObj
    {
        public TargetObject? targetObjs;

        public TargetObject? GetTargetObjs() => targetObjs;
    }

    /// <summary>A change of the heroine's look: parts and the variants they now wear.</summary>
    [Serializable]
    public sealed class InfoSkinChange
    {
        public InfoSkin[] infoSkin = [];

        /// <summary>The entries are alternatives: only the one at the chosen option applies.</summary>
        public bool oneOfAllSkin;
    }

    /// <summary>Part <see cref="indexSkinChange"/> of the look now wears <see cref="nameSkinChange"/>.</summary>
    [Serializable]
    public struct InfoSkin
    {
        public int indexSkinChange;
        public string nameSkinChange;
    }

    /// <summary>The particle effect shown on the tool while it works on a group.</summary>
    [Serializable]
    public sealed class InfoEffect
    {
        public int indexVFX = -1;
        public Color colorVFX = new(1f, 1f, 1f, 1f);
        public Vector3 scaleEffect = new(0.1f, 0.1f, 0.1f);

        public int GetIndexEffect() => indexVFX;
        public Color GetColorForEffect() => colorVFX;
        public Vector3 GetScaleEffect() => scaleEffect;
    }

    /// <summary>Sparkles shown at the heroine's bones when an option is picked.</summary>
    [Serializable]
    public sealed class InfoEffectForSelectOption
    {
        public InfoEffect[] infoEffect = [];

        public InfoEffect[] GetInfoEffect() => infoEffect;

        /// <summary>One sparkle: which listed bone, and its scale.</summary>
        [Serializable]
        public sealed class InfoEffect
        {
            public int indexBone;
            public Vector3 scaleEffect = new(1f, 1f, 1f);

            public int GetIndexBone() => indexBone;
            public Vector3 GetScaleEffect() => scaleEffect;
        }
    }
}
