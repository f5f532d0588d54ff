/*
 * Shows one locked chapter's price and description, and spends cash to unlock it. OpenMe comes
 * first: it stores the chapter index, finds the data manager and has DisplayPriceCashTexT cache
 * the price. BtnUnlockChapterCash later compares and deducts that cached price, so the amount
 * charged is the amount last displayed.
 */
using System.Globalization;
using Rosette.Engine.Core;
using Rosette.Engine.Localisation;
using Rosette.Engine.Rendering;
using Rosette.Engine.Ui;
using Rosette.Game.Core;

namespace Rosette.Game.Screens;

/// <summary>Sells a locked chapter for cash.</summary>
public sealed class UnlockChapterPanel : UIProperties
{
    public const string DescriptionTermPrefix = "desunlockchapter";

    public int indexChapter;
    public int priceCash;
    [NotCopied] public DataManager? dataController;
    public Text? priceCashText;
    public LocalisedText? desText;
    public Image? Table;

    /// <summary>Backdrops for chapters 1, 3 and 4, in that order.</summary>
    public Sprite?[] tableSp = [];
    public Button? btnUnlock;
    public Button? btnClose;

    protected override void OnCreated()
    {
        btnUnlock?.OnClick.AddListener(BtnUnlockChapterCash);
        btnClose?.OnClick.AddListener(BtnCloseMe);
    }

    public void OpenMe(int _indexChapter)
    {
        dataController ??= DataManager.instance;
        indexChapter = _indexChapter;
        Owner.SetActive(true);
        Transform.SetAsLastSibling();
        DisplayPriceCashTexT();
        // Chapter 3 gives the term "desunlockchapter3"; the invariant culture keeps the key the
        // same under every locale.
        if (desText is not null)
            desText.Term = DescriptionTermPrefix + indexChapter.ToString(CultureInfo.InvariantCulture);
        // Chapter 3 takes slot 1. An unlisted chapter gives -1, which as uint is 4294967295, so
        // the bounds test fails and the picture already set stays.
        int backdrop = indexChapter switch { 1 => 0, 3 => 1, 4 => 2, _ => -1 };
        if (Table is not null && (uint)backdrop < (uint)tableSp.Length)
            Table.Sprite = tableSp[backdrop];
    }

    public void DisplayPriceCashTexT()
    {
        var chapters = dataController?.chapterData.infoChapter;
        // The uint cast turns a negative index into a huge one, so one comparison covers both ends
        // of the table.
        priceCash = chapters is not null && (uint)indexChapter < (uint)chapters.Length ? chapters[indexChapter].priceUnlockCash : 0;
        if (priceCashText is not null)
            priceCashText.Content = priceCash.ToString(CultureInfo.InvariantCulture);
    }

    public void BtnUnlockChapterCash()
    {
        SoundClickButton(0);
        if (dataController is not { } data)
            return;
        // A balance equal to the price is enough.
        if (data.saveData.totalCash < priceCash)
        {
            data.ShowMessPopUp(MessageKeys.notenoughstar);
            return;
        }
        data.AddCash(-priceCash);
        data.BuyChar(indexChapter);
    }

    public void BtnCloseMe()
    {
        SoundClickButton(1);
        CloseMe();
    }

    public void CloseMe() => Owner.SetActive(false);
}
