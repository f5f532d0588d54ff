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

        /// <summary>Name of the option's icon; "empty" means wearing nothing of the group.</summary>
        public string sprite = "";
        public float price;

        /// <summary>Level number (from 1) from whose unlocking on the option is free; 0 or less: from the start.</summary>
        public int level;

        public Info Copy() => (Info)MemberwiseClone();
    }
}
