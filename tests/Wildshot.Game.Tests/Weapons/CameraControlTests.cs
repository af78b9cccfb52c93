/*
 * Plays a battle through simulated pointer and key input and checks how the view turns. Tests take
 * their battle from Equipped, change the input, then step frames by hand, since input only has an
 * effect once a frame runs. Angles are read back through Yaw and Pitch, which give signed degrees:
 * right and down are positive, left and up negative. DevOptions.Enabled and the saved sensitivity
 * outlive a battle, so the tests that change them put them back in a finally block.
 */
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Save;
using Wildshot.Game.Tests.Battle;
using Wildshot.Game.Weapons;

namespace Wildshot.Game.Tests.Weapons;

public class CameraControlTests
{
    /// <summary>A battle with the trail pistol equipped and the view on its rig.</summary>
    static (HuntGround g, CameraControl look) Equipped()
    {
        var g = new HuntGround();
        g.Manager.gameState = GameState.Battle;
        g.Manager.InitPlayerController(13);
        g.Test.StepSeconds(1.1f);
        return (g, g.Manager.cameraControl!);
    }

    /// <summary>
    /// Yaw is read from the control's own transform but pitch from its arms, so a tilt of the whole
    /// control, as in the exit move, does not show up in Pitch.
    /// </summary>
    static float Yaw(CameraControl look) => CameraControl.ClampAngle(look.transform.localEulerAngles.Y);
    static float Pitch(CameraControl look) => CameraControl.ClampAngle(look.arms!.transform.localEulerAngles.X);

    /// <summary>
    /// The finger stays down at the end, so speeds can be read in mid-drag. Starting at x 640 with
    /// steps of 8 over 20 frames it ends at 800, after 21 frames in all.
    /// </summary>
    static void Drag(HuntGround g, Vector2 from, Vector2 step, int frames)
    {
        g.Test.Input.Press(from);
        // The press gets a frame of its own, so the first step counts as movement of a finger
        // already down.
        g.Test.StepFrame();
        var at = from;
        for (int i = 0; i < frames; i++)
        {
            at += step;
            g.Test.Input.MovePointer(at);
            g.Test.StepFrame();
        }
    }

    /// <summary>A drag, then the finger lifts.</summary>
    static void Swipe(HuntGround g, Vector2 from, Vector2 step, int frames)
    {
        Drag(g, from, step, frames);
        g.Test.Input.Release();
        g.Test.StepFrame();
    }

    [Fact]
    public void Dragging_right_turns_right_and_letting_go_stops_at_once()
    {
        var (g, look) = Equipped();
        using var _ = g;

        Drag(g, new Vector2(640, 360), new Vector2(8, 0), 20);
        float turned = Yaw(look);
        Assert.True(turned > 2f, $"yaw {turned}");

        g.Test.Input.Release();
        g.Test.StepFrame();
        Assert.Equal(0f, look.currentXSpeed);
        Assert.Equal(0f, look.currentYSpeed);
        float stopped = Yaw(look);
        // Ten more frames would show any glide left over after the release.
        g.Test.StepFrames(10);
        Assert.Equal(stopped, Yaw(look), 3);
    }

    [Fact]
    public void Dragging_up_looks_up()
    {
        var (g, look) = Equipped();
        using var _ = g;

        Drag(g, new Vector2(640, 300), new Vector2(0, 6), 15);

        Assert.True(Pitch(look) < -1f, $"pitch {Pitch(look)}");
    }

    [Fact]
    public void A_finger_held_still_at_the_left_edge_keeps_turning_left_with_a_bounded_push()
    {
        var (g, look) = Equipped();
        using var _ = g;

        g.Test.Input.Press(new Vector2(100, 360));
        for (int i = 0; i < 120; i++)
        {
            g.Test.StepFrame();
            // The lower bound works out to -151.25: 150 plus a sixtieth of 75, one frame being a
            // sixtieth of a second. The upper bound of 0 rules out a push to the right.
            Assert.InRange(look.currentXSpeed, -150f - 75f / 60f, 0f);
        }

        Assert.True(Yaw(look) < -0.5f, $"yaw {Yaw(look)}");
    }

    [Fact]
    public void Yaw_is_held_just_inside_45_degrees_and_turns_back_at_once()
    {
        var (g, look) = Equipped();
        using var _ = g;

        // Each swipe covers 600 pixels to the right; the second pushes on against the limit.
        Swipe(g, new Vector2(300, 360), new Vector2(30, 0), 20);
        Swipe(g, new Vector2(300, 360), new Vector2(30, 0), 20);
        Assert.InRange(Yaw(look), 44.99f, 45f);

        // Just 80 pixels back must already show. If the surplus of the swipes had been stored
        // beyond the limit, it would have to be unwound first and the yaw would still read 45.
        g.Test.Input.Press(new Vector2(900, 360));
        g.Test.StepFrame();
        g.Test.Input.MovePointer(new Vector2(860, 360));
        g.Test.StepFrame();
        g.Test.Input.MovePointer(new Vector2(820, 360));
        g.Test.StepFrame();
        Assert.True(Yaw(look) < 44.99f, $"yaw {Yaw(look)}");
    }

    [Fact]
    public void Pitch_stays_within_the_rig_limits()
    {
        var (g, look) = Equipped();
        using var _ = g;

        Swipe(g, new Vector2(640, 700), new Vector2(0, -30), 22);
        Assert.InRange(Pitch(look), look.maxXValue - 2f, look.maxXValue + 0.5f);
        // The view starts from the lower limit here and has to cross the whole range, hence two
        // swipes up.
        Swipe(g, new Vector2(640, 20), new Vector2(0, 30), 22);
        Swipe(g, new Vector2(640, 20), new Vector2(0, 30), 22);
        Assert.InRange(Pitch(look), look.minXValue - 0.5f, look.minXValue + 2f);
    }

    [Fact]
    public void A_frozen_screen_keeps_the_view_and_the_speeds()
    {
        var (g, look) = Equipped();
        using var _ = g;
        Drag(g, new Vector2(640, 360), new Vector2(8, 0), 10);
        float speed = look.currentXSpeed;
        float yaw = Yaw(look);

        g.Manager.CantMoveScreen = true;
        // The drag ended at x 720 with the finger down, so this is a large move that the frozen
        // view has to ignore.
        g.Test.Input.MovePointer(new Vector2(900, 360));
        g.Test.StepFrames(5);
        Assert.Equal(yaw, Yaw(look), 4);
        Assert.Equal(speed, look.currentXSpeed);

        g.Manager.CantMoveScreen = false;
        g.Test.StepFrame();
        Assert.True(Yaw(look) > yaw);
    }

    [Fact]
    public void The_exit_move_looks_up_slides_the_gun_camera_forward_and_then_calls_back()
    {
        var (g, look) = Equipped();
        using var _ = g;
        int calls = 0;

        look.GameExit(() => calls++);
        g.Test.StepSeconds(0.5f);
        Assert.Equal(0, calls);
        g.Test.StepSeconds(0.6f);

        Assert.Equal(1, calls);
        // The exit move tilts the control's own transform, so the angle is read there and not
        // through Pitch.
        Assert.Equal(-58f, CameraControl.ClampAngle(look.transform.localEulerAngles.X), 1);
        Assert.Equal(2f, look.M_GunCamear!.transform.localPosition.Z, 3);
        // Further frames show that the ordinary look code does not pull the view back afterwards.
        g.Test.StepFrames(10);
        Assert.Equal(-58f, CameraControl.ClampAngle(look.transform.localEulerAngles.X), 1);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -58f)]
    public void The_G_key_plays_the_exit_move_only_with_the_developer_option(bool dev, float pitch)
    {
        var (g, look) = Equipped();
        using var _ = g;
        DevOptions.Enabled = dev;
        try
        {
            g.Test.Input.TapKey(KeyCode.G);
            // Longer than the exit move, which is over within 1.1 seconds, so an angle of 0 means
            // it was not played.
            g.Test.StepSeconds(1.2f);
            Assert.Equal(pitch, CameraControl.ClampAngle(look.transform.localEulerAngles.X), 1);
        }
        finally
        {
            DevOptions.Enabled = false;
        }
    }

    [Fact]
    public void Tuning_texts_are_parsed_and_a_bad_one_changes_nothing()
    {
        var (g, look) = Equipped();
        using var _ = g;

        g.Manager.SetMoveScale("0.25");
        g.Manager.SetMaxYValue("30");
        // Parsing fails before a value is stored, so recoverTime still reads 10 below.
        Assert.Throws<FormatException>(() => g.Manager.SetRecoverSpeed("fast"));

        Assert.Equal(0.25f, look.rotSpeedScalar);
        Assert.Equal(30f, look.maxYValue);
        Assert.Equal(10f, look.recoverTime);
    }

    /// <summary>How far a drag to the right and up turns the view at a saved sensitivity.</summary>
    static (float yaw, float pitch) TurnAt(float sensitivity)
    {
        var (g, look) = Equipped();
        using var _ = g;
        // Set once the battle stands, just before the drag. The drag is short, 72 pixels right and
        // 36 up, because a turn stopped by the 45 degree limit would no longer grow with the
        // sensitivity.
        SaveData.Instance.SensitivityVolume = sensitivity;
        Swipe(g, new Vector2(640, 300), new Vector2(6, 3), 12);
        return (Yaw(look), Pitch(look));
    }

    /// <summary>
    /// The last row saves 40, which is above the range, so the turn expected is the one at
    /// MaxSensitivity.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(40f, CameraControl.MaxSensitivity)]
    public void The_saved_sensitivity_scales_the_look_speed_and_is_held_in_its_range(float saved, float factor)
    {
        float? restore = null;
        try
        {
            var (yaw, pitch) = TurnAt(1f);
            restore = 1f;
            // Without a real turn at sensitivity 1 the comparisons below would hold for a view
            // that never moves, as zero times a factor is zero.
            Assert.True(yaw > 1f && pitch < -0.3f, $"yaw {yaw}, pitch {pitch}");
            var (scaledYaw, scaledPitch) = TurnAt(saved);
            Assert.Equal(yaw * factor, scaledYaw, 2);
            Assert.Equal(pitch * factor, scaledPitch, 2);
        }
        finally
        {
            // Later tests read the same record: it goes back to the default.
            if (restore.HasValue) SaveData.Instance.SensitivityVolume = restore.Value;
        }
    }

    [Fact]
    public void A_captured_mouse_turns_the_view_by_its_movement_without_a_button_and_stops_when_it_stops()
    {
        var (g, look) = Equipped();
        using var _ = g;
        Input.pointerCaptured = true;
        g.Test.Input.MovePointer(new Vector2(640, 360));
        // Placing the pointer is itself a movement, so it is used up before the starting yaw is
        // read.
        g.Test.StepFrames(2);
        float before = Yaw(look);

        g.Test.Input.MovePointer(new Vector2(680, 360));
        g.Test.StepFrame();
        float turned = Yaw(look) - before;
        // The 40 is the pointer's way from 640 to 680. No frame time enters, so the turn depends
        // on distance alone.
        float expected = 40f * CameraControl.CapturedMouseScale * look.rotSpeedScalar * CameraControl.Sensitivity;
        Assert.Equal(expected, turned, 3);
        g.Test.StepFrames(10);
        Assert.Equal(before + turned, Yaw(look), 3);
    }
}
