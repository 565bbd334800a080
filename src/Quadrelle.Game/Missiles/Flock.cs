using Quadrelle.Engine;

namespace Quadrelle.Game.Missiles;

/// <summary>
/// Releases a group of supervised flyers round an origin object, each of which then homes back on
/// the origin: the supervisor driven entirely from code.
/// </summary>
public sealed class Flock : Behaviour
{
    private const float SpawnRadius = 5f;

    public GameObject? m_origin;
    public List<Prefab> m_birdPrefabs = [];
    public int m_flockSize;
    public bool m_autoSpawn = true;
    public List<GameObject> m_flockMembers = [];

    protected override void Start()
    {
        m_flockMembers.Clear();
        if (m_autoSpawn)
        {
            SpawnFlock();
        }
    }

    public void SpawnFlock()
    {
        if (m_origin.IsAlive())
        {
            SpawnFlock(m_origin, m_flockSize);
        }
    }

    public void SpawnFlock(GameObject origin, int flockSize)
    {
        if (m_birdPrefabs.Count == 0 || flockSize <= 0)
        {
            return;
        }
        for (var i = 0; i < flockSize; i++)
        {
            var prefab = CollectionTools.GetRandomFromList(m_birdPrefabs)!;
            // The template keeps its own rotation; only the position is chosen.
            var bird = Instantiate(prefab);
            bird.transform.position = origin.transform.position + Random.insideUnitSphere * SpawnRadius;
            bird.SetActive(true);
            var supervisor = bird.GetComponent<MissileSupervisor>();
            if (supervisor is not null)
            {
                var settings = supervisor.m_guidanceSettings;
                settings.m_target = origin;
                settings.m_targetType = TargetType.TARGET;
                settings.m_guidanceType = GuidanceType.PROPORTIONALNAVIGATION;
                settings.m_maxAcceleration *= Random.Range(0.8f, 1.25f);
                supervisor.m_launchType = LaunchType.CUSTOMDIRECTION;
                supervisor.m_launchCustomDir = Random.onUnitSphere;
                supervisor.m_autoLaunch = false;
                supervisor.StartLaunchSequence();
            }
            m_flockMembers.Add(bird);
        }
    }

    public void DestroyFlock()
    {
        foreach (var member in m_flockMembers)
        {
            Destroy(member);
        }
        m_flockMembers.Clear();
    }
}
