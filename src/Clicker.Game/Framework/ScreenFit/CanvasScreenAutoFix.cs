using Clicker.Engine.UI;
using Clicker.Engine.Core;

namespace Clicker.Game.Framework.ScreenFit;

/// <summary>On a UI root: fit the width on screens narrower than 9:16, the height otherwise.</summary>
public sealed class CanvasScreenAutoFix : Component
{
    public const float DesignAspect = 0.5625f;

    protected override void Start()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler == null) return;
        var screen = ScreenInfo.Of(World);
        scaler.matchWidthOrHeight = (float)screen.Width / screen.Height < DesignAspect ? 0f : 1f;
    }
}
