using System.Globalization;
using Wildshot.Engine;
using Wildshot.Game.Battle;
using Wildshot.Game.Save;

namespace Wildshot.Game.Weapons;

/// <summary>
/// The look controller on the root of a weapon rig: horizontal drags turn the rig, vertical drags
/// tilt its "Arms", at a speed scaled by the player's sensitivity; speeds are smoothed, the outer
/// fifths of the screen keep turning, and both angles stay within limits. It also plays the fall of the view when an animal reaches the player.
/// </summary>
public sealed class CameraControl : Behaviour
{
    /// <summary>Puts a clamped angle just inside its limit, so turning back resumes at once.</summary>
    public const float ClampMargin = 0.00001f;

    /// <summary>The range of the saved aim sensitivity; 1 is the look speed the rigs are tuned for.</summary>
    public const float MinSensitivity = 0.2f, MaxSensitivity = 3f;

    /// <summary>
    /// A captured mouse turns the view by its own movement, which runs to hundreds of pixels where a
    /// finger drags a few: each pixel turns this much of a dragged one.
    /// </summary>
    public const float CapturedMouseScale = 0.3f;

    public float minXValue;
    public float maxXValue;
    public float minYValue;
    public float maxYValue;
    public GameObject? arms;
    public float rotSpeedScalar;
    public float recoverTime;
    public float currentXSpeed;
    public float currentYSpeed;
    public GameObject? M_GunCamear;

    protected override void Start()
    {
        minYValue = -45f;
        maxYValue = 45f;
        M_GunCamear = transform.Find("Arms/GunCamera")?.gameObject;
        rotSpeedScalar = 0.1f;
    }

    protected override void Update()
    {
        if (DevOptions.Enabled && Input.GetKeyDown(KeyCode.G)) GameExit(null);
        if (GameManager.Instance.CantMoveScreen) return;
        float dt = Time.deltaTime;
        FollowPointer(dt);
        float step = rotSpeedScalar * Sensitivity * dt;
        if (arms == null) return;
        var armsT = arms.transform;
        float pitch = ClampAngle(armsT.localEulerAngles.X);
        float rootPitch = ClampAngle(transform.localEulerAngles.X);
        // The root's pitch leaves only during the exit move, which must not be undone here; the arms'
        // own lower limit is held too.
        if (pitch <= maxXValue && pitch >= minXValue && rootPitch >= minXValue)
        {
            armsT.Rotate(-Vectors.Right, step * currentYSpeed);
            armsT.localEulerAngles = new Vector3(ClampAngle(armsT.localEulerAngles.X), 0f, 0f);
            transform.localEulerAngles = new Vector3(0f, ClampAngle(transform.localEulerAngles.Y), 0f);
            transform.Rotate(Vectors.Up, step * currentXSpeed);
        }
        else
        {
            if (pitch > maxXValue) armsT.localEulerAngles = new Vector3(maxXValue - ClampMargin, 0f, 0f);
            if (ClampAngle(armsT.localEulerAngles.X) < minXValue) armsT.localEulerAngles = new Vector3(minXValue + ClampMargin, 0f, 0f);
        }
        float yaw = ClampAngle(transform.localEulerAngles.Y);
        if (yaw > maxYValue) transform.localEulerAngles = new Vector3(0f, maxYValue - ClampMargin, 0f);
        if (ClampAngle(transform.localEulerAngles.Y) < minYValue) transform.localEulerAngles = new Vector3(0f, minYValue + ClampMargin, 0f);
    }

    /// <summary>The player's aim sensitivity, a factor on the look speed.</summary>
    public static float Sensitivity => Mathf.Clamp(SaveData.Instance.SensitivityVolume, MinSensitivity, MaxSensitivity);

    // A frame without game time (time scale 0) has no speed to measure; the speeds keep their values.
    // A captured mouse turns the view whether or not a button is held, and no press of it is the UI's.
    void FollowPointer(float dt)
    {
        if (!Input.pointerCaptured && (!Input.GetMouseButton(0) || HuntPointer.TakenByUi))
        {
            currentXSpeed = 0f;
            currentYSpeed = 0f;
            return;
        }
        if (dt <= 0f) return;
        var delta = Input.pointerDelta;
        if (Input.pointerCaptured)
        {
            // A mouse is followed as it moves, unsmoothed: the view stops when the mouse does.
            currentXSpeed = delta.X * CapturedMouseScale / dt;
            currentYSpeed = delta.Y * CapturedMouseScale / dt;
            return;
        }
        currentXSpeed = Mathf.Lerp(currentXSpeed, delta.X / dt, recoverTime * dt);
        currentYSpeed = Mathf.Lerp(currentYSpeed, delta.Y / dt, recoverTime * dt);
        if (!InMoveZone(Input.pointerPosition.X, out bool left)) return;
        if (left)
        {
            if (currentXSpeed > -150f) currentXSpeed += -75f * dt;
        }
        else if (currentXSpeed < 150f) currentXSpeed += 75f * dt;
    }

    /// <summary>The view swings up while the gun camera slides forward; then the callback runs.</summary>
    public void GameExit(Action? callback)
    {
        transform.DOLocalRotate(new Vector3(-58f, 0f, 0f), 1f).SetEase(Ease.OutSine);
        if (M_GunCamear == null)
        {
            callback?.Invoke();
            return;
        }
        M_GunCamear.transform.DOLocalMoveZ(2f, 1f).SetEase(Ease.OutSine).OnComplete(callback);
    }

    /// <summary>True in the outer fifth of the screen on either side; <paramref name="left"/> says which.</summary>
    public bool InMoveZone(float x, out bool left)
    {
        float w = Camera.main?.pixelWidth ?? Screen.width;
        left = x / w <= 0.2f;
        return left || x / w >= 0.8f;
    }

    /// <summary>An angle in [0, 360) read as −180..180.</summary>
    public static float ClampAngle(float angle) => angle > 180f ? angle - 360f : angle;

    public void SetRecoverSpeed(string text) => recoverTime = Parse(text);
    public void SetMinXValue(string text) => minXValue = Parse(text);
    public void SetMaxXValue(string text) => maxXValue = Parse(text);
    public void SetMinYValue(string text) => minYValue = Parse(text);
    public void SetMaxYValue(string text) => maxYValue = Parse(text);
    public void SetMoveScale(string text) => rotSpeedScalar = Parse(text);

    static float Parse(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
