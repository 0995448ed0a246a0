using Clicker.Engine.Core;
using Clicker.Engine.Graphics;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Screens;

namespace Clicker.Game.Platform.HouseAds;

/// <summary>
/// The bottom banner: a 320 × 50 banner as a phone shows it. A phone lays a banner out in
/// device-independent points on a screen about 360 points wide, so in our 1080-wide frame it is
/// 960 × 150 reference units. It sits in a strip of its own height below the play frame (the host
/// widens the window's picture by that strip), so it never covers the footer tabs. It shows the
/// game's tips in turn.
/// </summary>
public sealed class HouseBanner : Component
{
    public const float WIDTH = 960f, HEIGHT = 150f;
    public const int LAYER_ORDER = 90;
    /// <summary>Real seconds each tip stays.</summary>
    public const float TIP_SECONDS = 6f;

    public Text tip = null!; // made by Create
    private float shown;
    private int index;

    public static HouseBanner Create(World world)
    {
        var layer = Ui.Layer(world.ActiveScene ?? world.PersistentScene, "HouseBanner", LAYER_ORDER);
        layer.AddComponent<Framework.NotAPopup>();   // keys and Esc pass it by
        float y = -Camera.ReferenceHeight / 2f - HEIGHT / 2f;
        Ui.Image(layer, "BannerStrip", null, 0, y, Camera.ReferenceWidth, HEIGHT, new Color(0.08f, 0.05f, 0.14f, 1f));
        var plate = Ui.Image(layer, "Banner", "Image/UI/banner", 0, y, WIDTH, HEIGHT, new Color(1f, 0.93f, 0.7f));
        plate.raycastTarget = true;   // a banner takes the presses on it, as a phone's does
        var mark = Ui.Image(plate.Node, "Mark", null, -WIDTH / 2f + 50f, 42f, 80, 44, new Color(0.4f, 0.36f, 0.5f));
        Ui.Text(mark.Node, "Text", GameTexts.AdvertMark, 0, 0, 80, 44, 32);
        var banner = layer.AddComponent<HouseBanner>();
        banner.tip = Ui.Text(plate.Node, "Tip", GameTexts.AdvertTips[0], 30, -5, WIDTH - 140, HEIGHT - 20, 40,
            color: new Color(0.3f, 0.16f, 0.36f), outline: false);
        return banner;
    }

    protected override void Update(float dt)
    {
        shown += World.Time.UnscaledDeltaTime;
        if (shown < TIP_SECONDS) return;
        shown = 0f;
        index = (index + 1) % GameTexts.AdvertTips.Length;
        tip.text = GameTexts.AdvertTips[index];
    }
}
