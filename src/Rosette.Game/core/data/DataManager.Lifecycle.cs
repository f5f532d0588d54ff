using System.Globalization;
using Rosette.Engine.Assets;
using Rosette.Engine.Packages;
using Rosette.Game.Play;

namespace Rosette.Game.Core;

// Start-up: the first data manager of a run takes the tables and the save record when created, and
// brings the record in line with the tables and the calendar at its first frame.
public sealed partial class DataManager
{
    private bool duplicate;

    protected override void OnCreated()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            duplicate = true;
            World.Destroy(Owner);
            return;
        }

        clock = World.Services.Find<TimeProvider>() ?? TimeProvider.System;
        packages = World.Services.Find<IContentPackages>();
        log = Log;
        onceLog = OnceLog.In(World);
        // Number and date formatting everywhere follow one culture, whatever the player's system uses.
        var culture = CultureInfo.GetCultureInfo("en-us");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;

        instance = this;
        World.SurviveSceneLoads(Owner);
        DataParamManager.loadbundleDone = true;
        World.FocusChanged += OnApplicationFocus;

        UseTables(ContentTables.Load(World.Assets.ReadText, log));
        Load();
        LoadAllData();
    }

    protected override void OnStarted()
    {
        if (duplicate)
            return;
        CreateAllBegin();
        DataParamManager.timePlaying = Now;
        DataParamManager.beginShowInter = Now;
        CheckResetAllDaily();
        CreatGalleryList();
        CallCountTimePlaying();
        RequestAuthorizationAndroid();
        RegisterNotificationChannelAndroid();
    }

    protected override void OnDestroyed()
    {
        if (instance != this)
            return;
        World.FocusChanged -= OnApplicationFocus;
        UnregisterNotificationChannel();
        instance = null;
    }

    private void CreateAllBegin()
    {
        CreateAllPanel();
        CreateData();
        CreateDataForRoom();
        CreateDataForDaily();
    }

    // The panels of the screen framework are created here, before the record is grown; their owner implements it.
    partial void CreateAllPanel();

    // The gallery's list of pictures is built here.
    partial void CreatGalleryList();
}
