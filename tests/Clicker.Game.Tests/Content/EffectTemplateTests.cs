using Clicker.Engine.Effects;
using Clicker.Engine.Resources;
using Clicker.Engine.Services;
using Clicker.Game.Content;
using Clicker.Game.Content.Effects;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Content;

public class EffectTemplateTests
{
    public static IEnumerable<object[]> Effects() => EffectTemplates.All.Select(e => new object[] { e.Name, e.Seconds });

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_shows_particles_and_is_over_by_the_time_it_is_freed(string name, float seconds)
    {
        var w = new World(new WorldServices());
        w.CreateScene("fx");
        GameContent.RegisterAll(w);
        var node = w.Resources.Load<NodeTemplate>("Prefab/" + name).Instantiate(w);
        var emitters = new List<ParticleEmitter>();
        node.GetComponentsInChildren(emitters);
        Assert.NotEmpty(emitters);
        int peak = 0;
        float end = seconds > 0 ? seconds : 3f;
        for (float t = 0; t < end - 1e-3f; t += 1f / 60)
        {
            w.Step(1f / 60);
            peak = Math.Max(peak, emitters.Sum(e => e.AliveCount));
        }
        Assert.True(peak > 0, "nothing was shown");
        if (seconds > 0) Assert.All(emitters, e => Assert.False(e.IsPlaying, name + " still playing when freed"));
        else Assert.Contains(emitters, e => e.IsPlaying); // loops until its owner frees it
    }

    [Fact]
    public void A_pooled_effect_replays_when_activated_again_and_allocates_nothing_while_playing()
    {
        var w = new World(new WorldServices());
        w.CreateScene("fx");
        GameContent.RegisterAll(w);
        var node = w.Resources.Load<NodeTemplate>("Prefab/timeMagicStop").Instantiate(w);
        for (int i = 0; i < 30; i++) w.Step(1f / 60);
        node.SetActive(false);
        var emitters = new List<ParticleEmitter>();
        node.GetComponentsInChildren(emitters, includeInactive: true);
        Assert.All(emitters, e => Assert.Equal(0, e.AliveCount));
        node.SetActive(true);
        for (int i = 0; i < 60; i++) w.Step(1f / 60);
        Assert.Contains(emitters, e => e.AliveCount > 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) w.Step(1f / 60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
