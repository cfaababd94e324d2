using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Services.RemoteConfig;

namespace BrightOrchard.Scenes;

/// <summary>What every scene makes: the long-lived objects of the game, a camera and the canvas.</summary>
internal static class SceneKit
{
    /// <summary>Coins a brand-new player starts with, so the first continue or booster can be tried.</summary>
    public const int NewPlayerCoins = 500;

    /// <summary>
    /// Of each in-level booster a brand-new player holds, so the levels that teach a booster let the
    /// player use it rather than open its purchase popup.
    /// </summary>
    public const int NewPlayerBoosters = 2;

    /// <summary>
    /// The long-lived objects; a later duplicate removes itself, so every scene can make them. The
    /// switches get their first values before the music reads them, and a brand-new player starts
    /// with <see cref="NewPlayerCoins"/> coins and <see cref="NewPlayerBoosters"/> of each in-level booster.
    /// </summary>
    public static void MakeLongLived()
    {
        new GameObject("Configure").AddComponent<Configure>();
        new GameObject("LevelLoader").AddComponent<LevelLoader>();
        new GameObject("InitialPlayerPrefs").AddComponent<InitialPlayerPrefs>();
        if (GameData.instance == null)
        {
            var holder = new GameObject("GameData");
            holder.SetActive(false);
            var data = holder.AddComponent<GameData>();
            data.playerCoin = NewPlayerCoins;
            foreach (var booster in BoosterFacts.All.Where(b => b.inLevel)) booster.SetStock(data, NewPlayerBoosters);
            holder.SetActive(true);
        }
        new GameObject("AudioManager").AddComponent<AudioManager>();
        // The subscriptions first: the store's catalogue lists them.
        new GameObject(nameof(SubscriptionControl)).AddComponent<SubscriptionControl>();
        new GameObject(nameof(InAppManager)).AddComponent<InAppManager>();
        new GameObject("BackgroundMusic").AddComponent<BackgroundMusic>();
        new GameObject(nameof(FirebaseInitializer)).AddComponent<FirebaseInitializer>();
        new GameObject(nameof(FirebaseRemoteConfigController)).AddComponent<FirebaseRemoteConfigController>();
        _ = OneMoreChanceController.instance;
    }

    /// <summary>The scene's "Canvas", covering the design surface.</summary>
    public static GameObject MakeCanvas()
    {
        var go = new GameObject(PopupOpener.CanvasName);
        go.AddComponent<Canvas>();
        go.GetComponent<RectTransform>()!.Stretch();
        return go;
    }

    /// <summary>A camera for a scene drawn only on its canvas; its colour fills the bars beside the picture.</summary>
    public static void MakeCamera(World world, Color background)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = background;
        world.mainCamera = camera;
    }
}
