using Quadrelle.Engine;

namespace Quadrelle.Game.Enemies;

/// <summary>
/// A walker on the navigation mesh: runs to the object named "EnemyDestination" and stops there
/// (a soldier opens fire), or leaves the map at a trigger tagged "EnemyFinish".
/// </summary>
public sealed class PlayerNavMesh : Behaviour
{
    public const string DestinationName = "EnemyDestination";
    public const string FinishTag = "EnemyFinish";
    public const string ShootState = "demo_combat_shoot";

    public bool goToTarget;
    public GameObject? target;
    public NavMeshAgent? agent;

    protected override void Awake() => agent = GetComponent<NavMeshAgent>();

    protected override void Start()
    {
        target = GameObject.Find(DestinationName);
        if (goToTarget && target is not null)
        {
            agent?.SetDestination(target.transform.position);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(FinishTag))
        {
            Destroy(gameObject);
        }
        else if (other.CompareTag(DestinationName) && enabled)
        {
            enabled = false;
            if (agent is not null)
            {
                agent.enabled = false;
            }
            goToTarget = false;
            if (CompareTag("Soldier"))
            {
                GetComponent<Animator>()?.CrossFade(ShootState, 0.1f);
            }
        }
    }
}
