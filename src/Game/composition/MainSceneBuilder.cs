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
    /// <summary>Framed so that the board clears the hand's buttons and most of the dealt cards, and the enemies' back row stays under the top counters.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 17.5f, 21f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 2.5f);
    public const float CameraFieldOfView = 38f;
    /// <summary>No text is drawn smaller than this on screen, however small the window: small windows grow their text.</summary>
    public const float MinimumTextPixels = 12f;

    public static MainScene Build(EngineRuntime runtime)
    {
        FontFiles.InstallMeasurer();
        TextMetrics.minimumPixels = MinimumTextPixels;
        MainScene built = null!;
        runtime.scenes.BuildMain(_ => built = BuildObjects());
        return built;
    }

    private static MainScene BuildObjects()
    {
        // Unusable authored data stops start-up here, before any object exists.
        var content = ContentLoader.Load();
        CardArt.PaintPortraitsAhead(content.monsters);

        var publisher = KVConfig.Load(EngineRuntime.Current.device);
        SoundLibrary.Register(EngineRuntime.Current.assets);
        var kvManager = BuildPublisherServices(publisher);

        var gameObject = new GameObject("Game");
        var game = gameObject.AddComponent<Game>();
        gameObject.AddComponent<RarityManager>()._rarityDico = content.rarities;

        var coins = new Currency { name = "COINS", guid = "coins", icon = "coin" };
        var gems = new Currency { name = "GEMS", guid = "gems", icon = "gem" };
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        data.coins = coins;
        data.gems = gems;

        var rule = new GameObject("GameRule").AddComponent<GameRule>();
        content.rules.ApplyTo(rule);

        var resources = new GameObject("ResourcesManager").AddComponent<ResourcesManager>();
        resources._monsterSetting = content.monsters;
        resources._items = [.. content.monsters, .. content.chests, coins, gems];
        resources._droptables = content.droptables;
        resources._worldSetting = content.worlds.Select(w => w.setting).ToArray();
        var monsterTemplates = new MonsterTemplates(content.monsters);
        RegisterWorldScenes(content.worlds, resources._bundleScene, monsterTemplates);
        PopupPrefabs.Register(EngineRuntime.Current.assets, resources._bundlePopup);
        new GameObject("TimerManager").AddComponent<TimerManager>();
        new GameObject("RealTimeManager").AddComponent<RealTimeManager>();
        // Restores its slots from the catalogue and saves them after the data manager's own keys.
        var chestManager = new GameObject("ChestManager").AddComponent<ChestManager>();
        foreach (var kind in content.chests) kind.chest = ChestViewBuilder.ChestTemplate();
        foreach (var world in content.worlds)
        {
            var theme = world.theme;
            Pictures.Register(world.setting.worldIcon, name => WorldIconPainter.Get(name, theme));
        }

        var player = BuildPlayer();
        var cam = BuildCamera();
        new GameObject("FxDictionnary").AddComponent<FxDictionnary>()._fxArray = EffectTemplates.All();
        var monsterManager = new GameObject("MonsterManager").AddComponent<MonsterManager>();
        monsterManager.gameObject.AddComponent<BattleRecorder>();
        monsterManager.gameObject.AddComponent<VictoryConfetti>();
        monsterManager.gameObject.AddComponent<HealthBarSpacing>();
        monsterManager.gameObject.AddComponent<BattleLog>();
        new GameObject("TimeScaleManager").AddComponent<TimeScaleManager>();
        monsterTemplates.Register(resources, EngineRuntime.Current.assets);

        BoardBuilder.Build();
        game.trash = new GameObject("Trash").transform;
        var canvas = new GameObject("Canvas", null, rect: true);
        canvas.AddComponent<Canvas>();
        // Screen-sized and drawn over the screens (see below): popups opened in it (the pause popup) dim all under them.
        var uiTrash = (RectTransform)new GameObject("UiTrash", canvas.transform, rect: true).transform;
        uiTrash.Stretch();
        game.uiTrash = uiTrash;
        game.menuHome = new GameObject("MenuHome", canvas.transform, rect: true).AddComponent<MenuHome>();
        // The card panel and the daily deals save on the data manager's save, so they come after it;
        // the daily deals also hear the real-time manager's start-up decision on its first frame.
        game.cardPanel = HomeScreenBuilder.Build(game.menuHome, data, chestManager, content.chests).cardPanel;
        new GameObject("MenuCards", canvas.transform, rect: true).AddComponent<MenuCards>().gameObject.SetActive(false);
        game.menuGame = LevelScreenBuilder.Build(canvas.transform);
        var oddsMeter = LevelExtrasBuilder.Build(game.menuGame);
        game.menuGame.gameObject.SetActive(false);
        var controller = player.GetComponent<MonsterDragDrop>()!;
        controller.monsterCardTemplate = LevelScreenBuilder.CardTemplate();
        game.menuChestOpening = ChestOpeningBuilder.Build(canvas.transform);
        chestManager.openingScreen = game.menuChestOpening.Begin;
        uiTrash.SetAsLastSibling();
        BuildGamepadFocus(gameObject, canvas.GetComponent<Canvas>()!);
        BuildTransitionOverlay(cam);
        new GameObject("Keyboard").AddComponent<KeyboardShortcuts>();
        SaveNoticeBuilder.Build();
        new GameObject("SoundCues").AddComponent<SoundCues>();

        return new MainScene(kvManager, game, data, resources, player, cam, monsterManager, monsterTemplates, oddsMeter);
    }

    /// <summary>The gamepad's focus frame, drawn last on the screen canvas: a gold outline that takes no touch.</summary>
    private static void BuildGamepadFocus(GameObject game, Canvas canvas)
    {
        var frame = (RectTransform)new GameObject("GamepadFocus", canvas.transform, rect: true).transform;
        frame.anchorMin = frame.anchorMax = Vector2.Zero;
        frame.pivot = Vector2.Zero;
        var image = frame.gameObject.AddComponent<Image>();
        image.sprite = SpriteFactory.Panel(new Color(1, 1, 1, 0), new Color(1, 1, 1, 0), new Color(1f, 0.85f, 0.2f), 24, 8, shadow: false);
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
        frame.gameObject.SetActive(false);
        var focus = game.AddComponent<GamepadFocus>();
        focus.highlight = frame;
        focus.canvas = canvas;
    }

    /// <summary>The publisher manager and its services, as its children, each after what it reads when created.</summary>
    private static KVManager BuildPublisherServices(KVConfig publisher)
    {
        var kvManagerObject = new GameObject("KVManager");
        var kvManager = kvManagerObject.AddComponent<KVManager>();
        kvManager.config = publisher;
        var parent = kvManagerObject.transform;
        new GameObject("ABTesting", parent).AddComponent<ABTestingManager>();
        new GameObject("Analytics", parent).AddComponent<AnalyticsService>();
        var publisherData = new GameObject("KVDataManager", parent).AddComponent<KVDataManager>();
        var gdpr = new GameObject("Gdpr", parent).AddComponent<GdprManager>();

        var soundObject = new GameObject("Sound", parent);
        soundObject.AddComponent<SoundResourcesManager>();
        soundObject.AddComponent<SoundManager>();
        new GameObject("Vibration", parent).AddComponent<VibrationManager>();

        var adsObject = new GameObject("Ads", parent);
        var provider = adsObject.AddComponent<LocalRewardedProvider>();
        provider.settings = publisher.provider;
        adsObject.AddComponent<AdsManager>();
        PublisherOverlayBuilder.Build(parent, provider, gdpr, publisherData);

        var settingsObject = new GameObject("Settings", parent);
        var settingsContent = new GameObject("Content", settingsObject.transform, rect: true);
        settingsContent.SetActive(false);
        var settingManager = settingsObject.AddComponent<SettingManager>();
        settingManager.content = settingsContent;
        PublisherScreensBuilder.BuildSettingsPanel(settingManager, settingsContent);

        var noInternetObject = new GameObject("NoInternet", parent);
        var overlay = new GameObject("Canvas", noInternetObject.transform, rect: true);
        var noInternet = noInternetObject.AddComponent<NoInternetManager>();
        noInternet.canvas = overlay;
        PublisherScreensBuilder.BuildOfflineOverlay(noInternet, overlay);

        new GameObject("PushNotification", parent).AddComponent<PushNotificationManager>();
        return kvManager;
    }

    /// <summary>Each world's scene is an asset named after the world, listed in the scene bundle.</summary>
    private static void RegisterWorldScenes(WorldContent[] worlds, BundleTable bundle, MonsterTemplates monsterTemplates)
    {
        foreach (var world in worlds)
        {
            string key = "scenes/" + world.setting.GetKeyScene();
            EngineRuntime.Current.assets.Register(key, () => WorldSceneBuilder.Reference(world, monsterTemplates));
            bundle.dictMonster.Add(new CustomDict { nameMonster = world.setting.GetKeyScene(), refMonster = key });
        }
    }

    private static Player BuildPlayer()
    {
        var playerObject = new GameObject("Player");
        // The controller first: the player takes it when created.
        var controller = playerObject.AddComponent<MonsterDragDrop>();
        var player = playerObject.AddComponent<Player>();
        controller.cellPredict = CellMarker();
        var gridObject = new GameObject("Grid", playerObject.transform);
        var layout = gridObject.AddComponent<GridLayout>();
        layout.cellSize = new Vector3(BoardLayout.CellSize, BoardLayout.CellSize, 1f);
        gridObject.transform.position = BoardLayout.Origin;
        var grid = gridObject.AddComponent<MonsterGrid>();
        grid.grid = layout;
        grid.min = BoardLayout.MinCell;
        grid.max = BoardLayout.MaxCell;
        return player;
    }

    /// <summary>Over every screen: the touch blocker and the loading text the circle transition shows.</summary>
    private static void BuildTransitionOverlay(Cam cam)
    {
        var overlay = new GameObject("TransitionOverlay", null, rect: true);
        overlay.AddComponent<Canvas>().sortingOrder = 100;
        var blocker = UiFactory.Fill("BlockInput", overlay.transform);
        UiFactory.Image(blocker, null, new Color(0, 0, 0, 0), raycast: true);
        blocker.gameObject.SetActive(false);
        var loading = UiFactory.Label("Loading", overlay.transform, "Loading...", 72, new Vector2(0, 0), new Vector2(900, 120), HomePalette.SoftText, outline: 4);
        loading.gameObject.SetActive(false);
        cam._blockInput = blocker.gameObject;
        cam._gLoading = loading.gameObject;
    }

    /// <summary>A flat glowing tile that shows the cell under the finger.</summary>
    private static Transform CellMarker()
    {
        var marker = MeshPrimitives.CreateObject(PrimitiveType.Cube, new Color(1f, 0.95f, 0.55f, 0.6f), "CellMarker");
        marker.material.transparent = true;
        marker.material.SetColor(Material.EmissionProperty, new Color(0.5f, 0.45f, 0.15f));
        // Thick enough to stand out of the board's tiles it lies on.
        marker.transform.localScale = new Vector3(BoardLayout.CellSize * 0.92f, 0.1f, BoardLayout.CellSize * 0.92f);
        marker.gameObject.SetActive(false);
        return marker.transform;
    }

    private static Cam BuildCamera()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.transform.position = CameraPosition;
        cameraObject.transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = CameraFieldOfView;
        cameraObject.AddComponent<CameraShake>();
        var framing = cameraObject.AddComponent<CameraFraming>();
        framing.target = camera;
        framing.baseFieldOfView = CameraFieldOfView;
        framing.portraitLookAt = CameraTarget;
        cameraObject.AddComponent<ScreenTransition>();
        var cam = cameraObject.AddComponent<Cam>();
        cam.kvCamera = camera;
        return cam;
    }
}
