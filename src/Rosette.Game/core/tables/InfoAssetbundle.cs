using System.Text.Json.Serialization;
using Rosette.Engine.Rendering;

namespace Rosette.Game.Core;

/// <summary>The content package of one chapter for one kind of content; only the first entry is used.</summary>
public sealed class InfoAssetbundle
{
    /// <summary>The package's name; also the name under which its cached versions are cleared.</summary>
    public string chapterName = "";
    public List<InfoAssetBundle> infoAssetBundle = [];

    /// <summary>One package entry: its addresses, and (filled during the run) its textures.</summary>
    public sealed class InfoAssetBundle
    {
        /// <summary>The package has been loaded in this run.</summary>
        [JsonIgnore]
        public bool done;

        /// <summary>The package's textures, in the order the package lists its assets; an asset that is not a texture leaves an empty slot.</summary>
        [JsonIgnore]
        public List<Texture?> texture2Ds = [];

        public InfoOfMaterial[] infoOfMaterials = [];
        public string urlBundleLevel = "";
        public string urlBundleManifest = "";

        /// <summary>
        /// Gives every listed material its texture from the package (not for backgrounds, which
        /// have no materials), then marks the package done.
        /// </summary>
        public void SetRigResources(bool bg)
        {
            if (!bg)
            {
                // A material pointing at an empty slot, or past the textures the package had, gets none.
                foreach (var entry in infoOfMaterials)
                    entry.material.MainTexture = (uint)entry.indexOfTexture < (uint)texture2Ds.Count ? texture2Ds[entry.indexOfTexture] : null;
            }
            done = true;
        }
    }

    /// <summary>A material that receives texture <see cref="indexOfTexture"/> of the package.</summary>
    public sealed class InfoOfMaterial
    {
        public RigMaterial material = new("");
        public int indexOfTexture;
    }
}
