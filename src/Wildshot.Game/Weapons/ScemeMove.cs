using Wildshot.Engine;

namespace Wildshot.Game.Weapons;

/// <summary>
/// A free-flying camera for looking round a scene: drag to turn, wheel and space to move along
/// the view, arrows or WASD to strafe and go forward, kept between the ground and the sky.
/// </summary>
public sealed class ScemeMove : Behaviour
{
    public Vector3 rota;
    public float x_speed = 50f;
    public float y_speed = 50f;
    public float m_speed = 10f;
    public float f_speed = 10f;
    public float h_speed = 1f;
    public float groundDis = 5f;
    public float skyDis = 50f;
    public Camera? camera;

    protected override void Start()
    {
        camera = Camera.main;
        if (camera != null) rota = camera.transform.eulerAngles;
    }

    protected override void Update()
    {
        if (camera == null || !camera.Alive) return;
        var t = camera.transform;
        if (Input.GetMouseButton(0))
        {
            rota.Y += Input.GetAxis("Mouse X") * x_speed;
            rota.X -= Input.GetAxis("Mouse Y") * y_speed;
            t.rotation = Rotations.Euler(rota);
        }
        Wheel(t, Input.GetAxis("Mouse ScrollWheel"));
        if (Input.GetKey(KeyCode.Space)) Wheel(t, -0.1f);
        t.position += t.right * Input.GetAxis("Horizontal") * h_speed;
        t.position += t.forward * Input.GetAxis("Vertical");
        var p = t.position;
        t.position = p with { Y = Mathf.Clamp(p.Y, groundDis, skyDis) };
    }

    void Wheel(Transform t, float s) => t.position += new Vector3(0f, -s * m_speed, s * f_speed);
}
