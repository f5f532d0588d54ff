namespace Rosette.Game.Core;

/// <summary>The option groups, indexed by the group number a select-option step names.</summary>
public sealed class OptionData
{
    public InfoItemSelectOption[] infoItemSelectOption = [];

    public sealed class InfoItemSelectOption
    {
        public string nameItem = "";
        public Info[] infoOption = [];
    }

    /// <summary>One option of a group.</summary>
    public sealed class Info
    {
        /// <summary>The skin the option puts on the heroine.</summary>
        public string nameItem = "";
        public DataParamManager.TYPERESOURCE typeUnlock;

        /// <summary>The option's icon, "atlas/region"; a region named "empty" means wearing nothing of the group.</summary>
        public string sprite = "";
        public float price;

        /// <summary>Level number (from 1) from whose unlocking on the option is free; 0 or less: from the start.</summary>
        public int level;

        /// <summary>True for the option that stands for wearing nothing of the group; it is listed first.</summary>
        public bool IsEmptyOption() => sprite[(sprite.LastIndexOf('/') + 1)..] == "empty";

        public Info Copy() => (Info)MemberwiseClone();
    }
}
