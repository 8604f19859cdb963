namespace Playroom.PlayTests.App;

/// <summary>
/// A small scene built in code for runs of the app: a button that switches a flag off, a faded group with a
/// label, a key echo and a plain node kept across loads. Laid out on a 540x960 reference, so at 270x480 every
/// UI unit is half a pixel.
/// </summary>
public static class TinyScene
{
    public const string Name = "Tiny";

    public static void Register(StageRuntime rt) => rt.Scenes.Register(Name, _ => Build());

    static void Build()
    {
        var keeper = SceneObject.Create("Keeper", ui: false);
        keeper.Transform.LocalPosition = new Vec2(10, 20);
        keeper.KeepAcrossLoads();

        var canvas = SceneObject.Create("Canvas");
        canvas.AddComponent<UiCanvas>();
        canvas.AddComponent<ScreenScaler>().ReferenceResolution = new Vec2(540, 960);

        var flag = SceneObject.Create("Flag", canvas);
        flag.Rect.DeltaSize = new Vec2(50, 50);
        var flagImage = flag.AddComponent<UiImage>();
        flagImage.Sprite = Sprite.Whole(new Texture(4, 4), "star");
        flagImage.TouchTarget = false;

        // Top-left corner 40 units in and 100 down, 200x80: window pixels [20, 50, 100, 40] at half scale.
        var button = SceneObject.Create("Button", canvas);
        button.Rect.AnchorMin = button.Rect.AnchorMax = new Vec2(0, 1);
        button.Rect.Pivot = new Vec2(0, 1);
        button.Rect.Pos = new Vec2(40, -100);
        button.Rect.DeltaSize = new Vec2(200, 80);
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>().ClickBindings.Add(new Binding(flag, "SetActive", false));

        var faded = SceneObject.Create("Faded", canvas);
        faded.Rect.Pos = new Vec2(0, -300);
        faded.AddComponent<AlphaGroup>().Alpha = 0.5f;
        var label = SceneObject.Create("Label", faded);
        label.AddComponent<AlphaGroup>().Alpha = 0.5f;
        label.AddComponent<UiText>().Text = "Hello";

        var keys = SceneObject.Create("Keys", canvas);
        keys.Rect.Pos = new Vec2(0, 300);
        keys.AddComponent<UiText>();
        keys.AddComponent<KeyEcho>();
    }
}

/// <summary>Shows on its text whether S is held, so scripts can see key steps arrive and end.</summary>
public sealed class KeyEcho : SceneComponent
{
    protected override void OnFrame(float dt) =>
        Object.GetComponent<UiText>().Text = Platform.Input.KeyHeld(Key.S) ? "S held" : "no key";
}
