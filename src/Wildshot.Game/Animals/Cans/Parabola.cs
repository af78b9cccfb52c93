using System.Runtime.InteropServices;
using Wildshot.Engine;

namespace Wildshot.Game.Animals;

/// <summary>A dashed throw arc in front of the object: steps of 0.2 along its forward direction, falling a little more each step.</summary>
public class Parabola : Behaviour
{
    public float gravity = 0.13f;
    public float maxLength = 50f;
    public List<Vector3> m_List = new();
    public Material? m_LineMat;

    protected override void LateUpdate()
    {
        m_LineMat ??= new Material(ShaderKind.Unlit, "ThrowArc") { color = new Color(1f, 1f, 1f, 0.8f) };
        BuildArc();
        Lines.DrawSegments(CollectionsMarshal.AsSpan(m_List), m_LineMat.color, gameObject.layer);
    }

    /// <summary>The arc's points: every other gap between them is drawn.</summary>
    public void BuildArc()
    {
        m_List.Clear();
        var p = transform.position;
        var forward = transform.forward;
        float length = 0f;
        for (int n = 1; length < maxLength; n++)
        {
            m_List.Add(p);
            var step = forward * 0.2f - new Vector3(0f, gravity * 0.1f * n, 0f);
            p += step;
            length += step.Length();
        }
    }
}
