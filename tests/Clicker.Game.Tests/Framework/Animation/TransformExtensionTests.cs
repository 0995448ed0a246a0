using Clicker.Game.Framework.Animation;
using System.Numerics;
using Clicker.Engine.Core;

namespace Clicker.Game.Tests.Framework.Animation;

public class TransformExtensionTests
{
    private static (GameTestWorld t, Node n) Make()
    {
        var t = new GameTestWorld();
        return (t, t.World.CreateNode("thing"));
    }

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData("SetPos", 1f, 2f, 1f, 2f)]
    [InlineData("SetPosX", 1f, 0f, 1f, 8f)]
    [InlineData("SetPosY", 0f, 2f, 7f, 2f)]
    [InlineData("SetPosXY", 1f, 2f, 1f, 2f)]
    [InlineData("SetLocalPosX", 1f, 0f, 1f, 8f)]
    [InlineData("SetLocalPosY", 0f, 2f, 7f, 2f)]
    [InlineData("SetLocalPosXY", 1f, 2f, 1f, 2f)]
    public void Position_setters_change_their_axes_and_put_depth_to_zero(string op, float x, float y, float ex, float ey)
    {
        var (_, n) = Make();
        n.Position = new Vector3(7, 8, 5);
        switch (op)
        {
            case "SetPos": n.SetPos(new Vector2(x, y)); break;
            case "SetPosX": n.SetPosX(x); break;
            case "SetPosY": n.SetPosY(y); break;
            case "SetPosXY": n.SetPosXY(x, y); break;
            case "SetLocalPosX": n.SetLocalPosX(x); break;
            case "SetLocalPosY": n.SetLocalPosY(y); break;
            case "SetLocalPosXY": n.SetLocalPosXY(x, y); break;
        }
        Assert.Equal(new Vector3(ex, ey, 0), n.Position);
    }

    [Fact]
    public void Reset_in_world_space_gives_a_world_scale_of_one()
    {
        var (t, n) = Make();
        var parent = t.World.CreateNode("parent");
        parent.LocalScale = new Vector3(2, 4, 1);
        parent.Position = new Vector3(3, 3, 0);
        n.SetParent(parent, false);
        n.LocalPosition = new Vector3(1, 1, 0);
        n.LocalRotation = 30f;

        n.Reset(isLocal: false);

        Near(Vector3.Zero, n.Position);
        Assert.Equal(0f, n.Rotation);
        Near(new Vector3(1, 1, 1), n.LossyScale);

        n.Reset(isLocal: true);
        Assert.Equal(Vector3.One, n.LocalScale);
        Assert.Equal(Vector3.Zero, n.LocalPosition);
    }

    [Fact]
    public void A_pop_in_reaches_its_scale_at_0_2_s_and_settles_at_1_at_0_4_s()
    {
        var (t, n) = Make();
        n.DoScaleUpDown(1.1f);
        Assert.Equal(new Vector3(0, 0, 0), n.LocalScale);
        t.Run(0.1);
        Assert.InRange(n.LocalScale.X, 0.1f, 1.09f);
        t.Run(0.1);
        Assert.Equal(1.1f, n.LocalScale.X, 3);
        t.Run(0.1);
        Assert.InRange(n.LocalScale.X, 1.0f, 1.1f);
        t.Run(0.1);
        Assert.Equal(1f, n.LocalScale.X, 3);
        Assert.Equal(1f, n.LocalScale.Y, 3);
    }

    [Fact]
    public void A_pulse_grows_from_the_current_scale_and_returns_to_it()
    {
        var (t, n) = Make();
        n.LocalScale = new Vector3(2, 3, 1);
        n.DoScaleUpDownNow(1.5f);
        t.Run(0.2);
        Near(new Vector3(3, 4.5f, 0), n.LocalScale);
        t.Run(0.2);
        Near(new Vector3(2, 3, 0), n.LocalScale);
    }

    [Theory]
    [InlineData(0.0, 2f)]
    [InlineData(1.0, 0f)]
    [InlineData(2.0, -2f)]
    [InlineData(4.0, 2f)]
    [InlineData(61.0, 0f)]
    [InlineData(62.0, -2f)]
    public void A_wobble_swings_between_plus_and_minus_its_angle_forever(double at, float degrees)
    {
        var (t, n) = Make();
        n.DoRotateLoop(2f, 2f);
        t.Run(at);
        Assert.Equal(degrees, n.LocalRotation, 2);
    }

    [Fact]
    public void A_jump_squashes_and_back_then_hops_and_lands()
    {
        var (t, n) = Make();
        n.LocalPosition = new Vector3(0, 1, 0);
        var hop = n.Jump(0.5f, 1.2f, 0.8f);
        Assert.NotNull(hop);

        t.Run(0.1);
        Near(new Vector3(1.2f, 0.8f, 0), n.LocalScale);
        Assert.Equal(1f, n.LocalPosition.Y, 3);
        t.Run(0.1);
        Near(new Vector3(1, 1, 1), n.LocalScale);
        t.Run(0.1);
        Assert.Equal(1.5f, n.LocalPosition.Y, 3);
        t.Run(0.2);
        Assert.Equal(1f, n.LocalPosition.Y, 3);
        Assert.True(hop.IsComplete);
    }

    [Fact]
    public void Move_from_jumps_away_waits_and_slides_back()
    {
        var (t, n) = Make();
        n.LocalPosition = new Vector3(4, 2, 3);
        n.DOLocalMoveFromX(-10f, 0.5f, 0.3f);
        Assert.Equal(new Vector3(-10, 2, 0), n.LocalPosition);
        t.Run(0.25);
        Assert.Equal(-10f, n.LocalPosition.X);
        t.Run(0.6);
        Assert.Equal(4f, n.LocalPosition.X, 3);
    }

    [Fact]
    public void Move_and_scale_from_to_start_where_told_and_end_at_the_target()
    {
        var (t, n) = Make();
        n.LocalPosition = new Vector3(4, 2, 3);
        n.LocalScale = new Vector3(1, 2, 1);
        n.DOLocalMoveFromToY(-3f, 6f, 0.2f, 0f);
        n.DOScaleFromToX(0.5f, 2f, 0.2f, 0.1f);
        Assert.Equal(new Vector3(4, -3, 0), n.LocalPosition);
        Assert.Equal(new Vector3(0.5f, 2, 0), n.LocalScale);
        t.Run(0.35);
        Assert.Equal(6f, n.LocalPosition.Y, 3);
        Near(new Vector3(2, 2, 0), n.LocalScale);
    }
}
