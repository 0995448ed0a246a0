using Clicker.Engine.Core;
using Clicker.Engine.Tweens;
using Clicker.Engine.UI;
using Clicker.Game.Content.Texts;
using Clicker.Game.Core;
using Clicker.Game.Framework.Animation;
using Clicker.Game.Screens.Options;

namespace Clicker.Game.Screens.Tutorial;

/// <summary>
/// The panel where the player names themselves near the end of the guide: a text input holding a
/// resident number to keep or replace, and a confirm button. Listed words are masked as the player
/// types and the name is cleaned as the options screen cleans it.
/// </summary>
public sealed class TutorialNamePanel : Component
{
    public const string DEFAULT_PREFIX = GameTexts.TutorialDefaultNamePrefix;
    public const int NUMBER_MIN = 111111, NUMBER_MAX = 999999;
    public const float SLIDE = 1400f, SLIDE_TIME = 0.2f;

    // Wired by TutorialTemplate.
    public TextInput text_name = null!;

    /// <summary>A default name: the prefix and a random whole number from 111111 to 999999.</summary>
    public string DefaultName() => DEFAULT_PREFIX + CommonRandom.Range(World, NUMBER_MIN, NUMBER_MAX, -1);

    /// <summary>Fills the input and slides the panel in from the right.</summary>
    public void Open(string name)
    {
        Node.SetActive(true);
        text_name.text = name;
        Node.DOKill();
        Node.DOLocalMoveFromToX(SLIDE, 0f, SLIDE_TIME, 0f);
    }

    /// <summary>Slides the panel out to the left and hides it at the end.</summary>
    public void Leave()
    {
        Node.DOKill();
        Node.DOLocalMoveX(-SLIDE, SLIDE_TIME).OnComplete(() => Node.SetActive(false));
    }

    /// <summary>The typed name as it is stored: cleaned, or empty when nothing showable is left.</summary>
    public string CleanName() => PlayerNameRule.Clean(text_name.text, OptionTemplate.NAME_LIMIT);
}
