/*
 * Assembles the main scene in code and returns its key components. Build passes a callback to the
 * scene system, and BuildObjects then loads the content and creates the publisher services, the
 * game with its data and rules, the player, the camera, the board and the menus. That order must
 * be kept, since a component may read earlier ones while it is being created. The other helpers
 * each build one subtree and return its main component.
 */
using System.Numerics;
using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>
/// Builds the main scene. Components are added in the order their creation steps must run:
/// the publisher manager, the game, the data manager, the rules, the catalogue, the player and
/// the camera, before anything that reads them when created. Unusable authored data throws a
/// <see cref="ContentException"/> before anything is built.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>
    /// Seen from 15 up and 13.1 away along z from the target, the view tilts down by about 49
    /// degrees.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 15f, 12.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, -0.6f);

    public static MainScene Build(EngineRuntime runtime)
    {
        // Installed before the scene, so it is in place for whatever measures text while being
        // created.
        FontFiles.InstallMeasurer();
        MainScene built = null!;
        // The result is assigned inside the callback, so BuildMain must run it before returning;
        // until then built holds null despite its type.
        runtime.scenes.BuildMain(_ => built = BuildObjects());
        return built;
    }

    private static MainScene BuildObjects()
    {
        // Unusable authored data stops start-up here, before any object exists.
        var content = ContentLoader.Load();

        // The device and the assets come from EngineRuntime.Current, not from the runtime given to
        // Build, so the current runtime must be set by now.
        var publisher = KVConfig.Load(EngineRuntime.Current.device);
        // Sounds are registered before the publisher services, which include the sound managers.
        SoundLibrary.Register(EngineRuntime.Current.assets);
        var kvManager = BuildPublisherServices(publisher);

        var gameObject = new GameObject("Game");
        var game = gameObject.AddComponent<Game>();
        gameObject.AddComponent<RarityManager>()._rarityDico = content.rarities;

        // The same two currency objects go to the data manager and into the item catalogue below,
        // so both refer to one instance of each.
        var coins = new Currency { name = "COINS", guid = "coins", icon = "coin" };
        var gems = new Currency { name = "GEMS", guid = "gems", icon = "gem" };
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        data.coins = coins;
        data.gems = gems;

        var rule = new GameObject("GameRule").AddComponent<GameRule>();
        // Copies the checked rules onto the component before the catalogue, the player and the
        // menus are created.
        content.rules.ApplyTo(rule);

        var resources = new GameObject("ResourcesManager").AddComponent<ResourcesManager>();
        resources._monsterSetting = content.monsters;
        resources._items = [.. content.monsters, .. content.chests, coins, gems];
        resources._droptables = content.droptables;
        new GameObject("TimerManager").AddComponent<TimerManager>();
        new GameObject("RealTimeManager").AddComponent<RealTimeManager>();
        // Restores its slots from the catalogue and saves them after the data manager's own keys.
        new GameObject("ChestManager").AddComponent<ChestManager>();

        var player = BuildPlayer();
        var cam = BuildCamera();
        new GameObject("FxDictionnary").AddComponent<FxDictionnary>();

        BoardBuilder.Build();
        game.trash = new GameObject("Trash").transform;
        var canvas = new GameObject("Canvas", null, rect: true);
        canvas.AddComponent<Canvas>();
        game.uiTrash = new GameObject("UiTrash", canvas.transform, rect: true).transform;
        game.menuHome = new GameObject("MenuHome", canvas.transform, rect: true).AddComponent<MenuHome>();
        var menuGameObject = new GameObject("MenuGame", canvas.transform, rect: true);
        game.menuGame = menuGameObject.AddComponent<MenuGame>();
        // Switched off only after MenuGame has been added and stored, which leaves the home menu
        // as the active one of the two.
        menuGameObject.SetActive(false);
        SaveNoticeBuilder.Build();

        return new MainScene(kvManager, game, data, resources, player, cam);
    }

    /// <summary>The publisher manager and its services, as its children, each after what it reads when created.</summary>
    private static KVManager BuildPublisherServices(KVConfig publisher)
    {
        var kvManagerObject = new GameObject("KVManager");
        var kvManager = kvManagerObject.AddComponent<KVManager>();
        // Set before the first child service is created, so that a service reading the
        // configuration on creation finds it.
        kvManager.config = publisher;
        var parent = kvManagerObject.transform;
        new GameObject("ABTesting", parent).AddComponent<ABTestingManager>();
        new GameObject("Analytics", parent).AddComponent<AnalyticsService>();
        new GameObject("KVDataManager", parent).AddComponent<KVDataManager>();
        new GameObject("Gdpr", parent).AddComponent<GdprManager>();

        var soundObject = new GameObject("Sound", parent);
        // The sound resources go on ahead of the manager that shares their object, following the
        // rule that each service comes after what it reads.
        soundObject.AddComponent<SoundResourcesManager>();
        soundObject.AddComponent<SoundManager>();
        new GameObject("Vibration", parent).AddComponent<VibrationManager>();

        var adsObject = new GameObject("Ads", parent);
        // The provider gets its settings before AdsManager joins it on the same object, so the
        // manager never meets an unconfigured provider.
        adsObject.AddComponent<LocalRewardedProvider>().settings = publisher.provider;
        adsObject.AddComponent<AdsManager>();

        var settingsObject = new GameObject("Settings", parent);
        // The panel is a hidden child while SettingManager sits on the active parent, so hiding
        // the panel does not switch off its manager.
        var settingsContent = new GameObject("Content", settingsObject.transform, rect: true);
        settingsContent.SetActive(false);
        settingsObject.AddComponent<SettingManager>().content = settingsContent;

        var noInternetObject = new GameObject("NoInternet", parent);
        var overlay = new GameObject("Canvas", noInternetObject.transform, rect: true);
        noInternetObject.AddComponent<NoInternetManager>().canvas = overlay;

        new GameObject("PushNotification", parent).AddComponent<PushNotificationManager>();
        return kvManager;
    }

    private static Player BuildPlayer()
    {
        var playerObject = new GameObject("Player");
        var player = playerObject.AddComponent<Player>();
        var gridObject = new GameObject("Grid", playerObject.transform);
        var layout = gridObject.AddComponent<GridLayout>();
        layout.cellSize = new Vector3(BoardLayout.CellSize, BoardLayout.CellSize, 1f);
        // Origin is a position in the world, while min and max below are cell coordinates. They
        // all come from BoardLayout and describe one board, so they must be changed together
        // there.
        gridObject.transform.position = BoardLayout.Origin;
        var grid = gridObject.AddComponent<MonsterGrid>();
        grid.grid = layout;
        grid.min = BoardLayout.MinCell;
        grid.max = BoardLayout.MaxCell;
        return player;
    }

    private static Cam BuildCamera()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = CameraPosition;
        // LookAt works from the current position, so the camera has to be placed first; moving it
        // afterwards would leave it aimed away from the target.
        cameraObject.transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<ScreenTransition>();
        var cam = cameraObject.AddComponent<Cam>();
        cam.kvCamera = camera;
        // Both objects stand at the root of the scene, not under the camera, and start switched
        // off. Cam keeps the references, which are needed to turn them on.
        cam._blockInput = new GameObject("BlockInput");
        cam._blockInput.SetActive(false);
        cam._gLoading = new GameObject("Loading");
        cam._gLoading.SetActive(false);
        return cam;
    }
}
