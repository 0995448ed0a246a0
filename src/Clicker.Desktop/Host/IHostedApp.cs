using Clicker.Game;
using Clicker.Engine.Core;

namespace Clicker.Desktop.Host;

/// <summary>What the window drives: a World stepped once per frame plus the application's reports.</summary>
public interface IHostedApp
{
    World World { get; }
    void Step(float dt);
    void OnPause();
    void OnResume();
    void OnFocus(bool focused);
    bool OnBack();
}

/// <summary>The game itself as the window's app.</summary>
public sealed class GameAppHost : IHostedApp
{
    private readonly GameApp app;
    public GameAppHost(GameApp app) { this.app = app; }
    public World World => app.World;
    public void Step(float dt) => app.Step(dt);
    public void OnPause() => app.OnPause();
    public void OnResume() => app.OnResume();
    public void OnFocus(bool focused) => app.OnFocus(focused);
    public bool OnBack() => app.OnBack();
}
