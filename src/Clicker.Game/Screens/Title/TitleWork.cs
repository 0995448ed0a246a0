using Clicker.Engine.Core;

namespace Clicker.Game.Screens.Title;

/// <summary>
/// One kind of content the title screen makes while it loads. Each step does a slice of real work
/// and yields the fraction of it done (0..1]; the weight is its share of the loading bar.
/// </summary>
public sealed class TitleWork
{
    public const string PICTURES = "pictures";
    public const string SOUNDS = "sounds";

    // Shares of the bar, from the time each took in the window on this machine (Release build):
    // painting every picture about 1.0-1.15 s, rendering every clip about 0.34-0.39 s.
    private const float PICTURES_WEIGHT = 0.75f;
    private const float SOUNDS_WEIGHT = 0.25f;

    public string Name { get; }
    public float Weight { get; }
    public Func<IEnumerable<float>> Steps { get; }

    public TitleWork(string name, float weight, Func<IEnumerable<float>> steps)
    {
        Name = name;
        Weight = weight;
        Steps = steps;
    }

    /// <summary>
    /// The game's own content: the pictures when something will draw them, then the sound clips when
    /// the audio output can play them (a game without a sound device never renders a clip).
    /// </summary>
    public static IReadOnlyList<TitleWork> Default(World world, GameApp.Options options)
    {
        var list = new List<TitleWork>(2);
        if (options.Paint) list.Add(new TitleWork(PICTURES, PICTURES_WEIGHT, Content.GameContent.Generate));
        if (world.Services.Audio?.Available == true)
            list.Add(new TitleWork(SOUNDS, SOUNDS_WEIGHT, () => Content.Audio.GameSounds.Preload(world)));
        return list;
    }
}
