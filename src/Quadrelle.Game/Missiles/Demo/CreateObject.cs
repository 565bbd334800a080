using System.Numerics;
using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles.Demo;

/// <summary>Makes active copies of one designer-set template, for buttons and events to call.</summary>
public sealed class CreateObject : Behaviour
{
    public Prefab? m_object;

    public GameObject? Create(Vector3 position, Quaternion rotation)
    {
        if (m_object is null)
        {
            return null;
        }
        var copy = Instantiate(m_object, position, rotation);
        copy.SetActive(true);
        return copy;
    }

    public GameObject? Create(Vector3 position) => Create(position, Quaternion.Identity);

    public GameObject? Create(GameObject obj) => Create(obj.transform.position, obj.transform.rotation);
}
