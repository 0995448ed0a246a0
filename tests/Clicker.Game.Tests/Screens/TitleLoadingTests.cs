using Clicker.Game.Screens.Title;

namespace Clicker.Game.Tests.Screens;

public class TitleLoadingTests
{
    [Fact]
    public void Without_a_budget_each_frame_takes_one_step_and_progress_is_the_weighted_share_done()
    {
        // "a" weighs three times "b"; each work ends with the step that finds nothing left.
        var loading = new TitleLoading(new[] { TitleGame.Work("a", 3, 2), TitleGame.Work("b", 1, 4) }) { Budget = TimeSpan.Zero };
        var seen = new List<float>();
        while (!loading.IsDone)
        {
            Assert.Equal(seen.Count >= 3, loading.Finished("a"));
            loading.Advance();
            seen.Add(loading.Progress);
        }
        Assert.Equal(new[] { 0.375f, 0.75f, 0.75f, 0.8125f, 0.875f, 0.9375f, 1f, 1f }, seen);
        Assert.Equal(new[] { 3, 5 }, loading.Frames);
        Assert.True(loading.Finished("b"));
    }

    [Fact]
    public void A_budget_lets_one_frame_take_many_steps()
    {
        var loading = new TitleLoading(new[] { TitleGame.Work("a", 1, 50), TitleGame.Work("b", 1, 50) }) { Budget = TimeSpan.FromHours(1) };
        loading.Advance();
        Assert.True(loading.IsDone);
        Assert.Equal(1, loading.FramesUsed);
        Assert.Equal(new[] { 1, 1 }, loading.Frames);
    }

    [Fact]
    public void Nothing_to_make_is_done_at_once()
    {
        var loading = new TitleLoading(Array.Empty<TitleWork>());
        Assert.True(loading.IsDone);
        Assert.Equal(1f, loading.Progress);
        Assert.True(loading.Finished(TitleWork.PICTURES));
    }
}
