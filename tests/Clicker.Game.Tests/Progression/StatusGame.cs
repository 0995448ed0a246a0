using Clicker.Game.Battle;
using Clicker.Game.Core;
using Clicker.Game.Progression;

namespace Clicker.Game.Tests.Progression;

/// <summary>A game on the play screen with companions owned, gems held, and one companion's status panel opened.</summary>
internal sealed class StatusGame
{
    public readonly RosterGame Roster;
    public GameFixture Game => Roster.Game;
    public Clicker.Headless.GameHost Host => Roster.Game.Host;

    public StatusGame(int gems, params int[] owned) : this(null, gems, owned) { }

    public StatusGame(Action<Clicker.Engine.Services.WorldServices> setup, int gems, params int[] owned)
    {
        Roster = new RosterGame(new GameFixture(setup: setup));
        foreach (var no in owned) Roster.Own(no);
        Gems = gems;
    }

    public int Gems
    {
        get => DataManager.Instance.dia;
        set
        {
            DataManager.Instance.dia = value;
            Roster.Db.SetDia(value, DataManager.Instance.total_dia);
        }
    }

    public ScriptStatus Panel => PlayManager.Instance.status?.GetComponent<ScriptStatus>();

    /// <summary>Opens companion <paramref name="no"/>'s panel as its row's portrait does, and lets it pop in.</summary>
    public ScriptStatus Open(int no)
    {
        PlayManager.Instance.Status(no);
        Game.Seconds(0.5);
        return Panel;
    }

    public void Press(string path) => Host.Press(path);

    /// <summary>Presses several controls in one frame, as fingers landing together do.</summary>
    public void PressTogether(params string[] paths)
    {
        var points = paths.Select(p => Host.ScreenPoint(Host.Find(p))).ToList();
        foreach (var at in points)
        {
            Host.World.Pointer.Press(at);
            Host.World.Pointer.Release(at);
        }
        Game.Frame();
    }

    public CharaData Chara(int no) => Roster.Roster.GetPlayerData(no);
}
