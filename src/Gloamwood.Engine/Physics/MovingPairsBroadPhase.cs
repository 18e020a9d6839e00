using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// The broad phase of the physics world: Aether's dynamic tree, with a cheaper search for new pairs.
///
/// Two bodies of which neither is dynamic never touch (the library makes no contact between them), yet the
/// library's own broad phase queries the tree for every shape that moved and lists every overlap it finds.
/// Pickups bob and breathe, so each of a heap of thousands of gems on one spot moves in every step, overlaps all
/// the others, and the search costs the square of their number. Here a moved shape of a kinematic or static body
/// is tested against the shapes of dynamic bodies only (a handful: the player, the enemies); a moved shape of a
/// dynamic body still queries the whole tree. The pairs handed on are the same, in the same sorted order.
/// </summary>
internal sealed class MovingPairsBroadPhase : IBroadPhase
{
    /// <summary>Past this many dynamic shapes a moved still shape queries the tree instead of testing each of them.</summary>
    private const int MaxDirectTests = 64;

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly List<int> _moved = new();
    private readonly List<int> _movedStill = new();
    private readonly List<int> _dynamicProxies = new();
    private readonly List<long> _pairs = new();
    private readonly HashSet<int> _live = new();
    private readonly BroadPhaseQueryCallback _collect;
    private int _queryProxy;

    public MovingPairsBroadPhase() => _collect = Collect;

    public int ProxyCount => _live.Count;

    /// <summary>Candidate pairs looked at by the searches so far (what grows with the square of a heap when the search is naive).</summary>
    public long PairsExamined { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _tree.AddProxy(ref aabb);
        _live.Add(id);
        _moved.Add(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moved.Count; i++) if (_moved[i] == proxyId) _moved[i] = -1;
        _live.Remove(proxyId);
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) _moved.Add(proxyId);
    }

    public void TouchProxy(int proxyId) => _moved.Add(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVec newOrigin) => _tree.ShiftOrigin(newOrigin);

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairs.Clear();
        _movedStill.Clear();
        for (int i = 0; i < _moved.Count; i++)
        {
            int id = _moved[i];
            if (id < 0) continue;
            if (!IsDynamic(id)) { _movedStill.Add(id); continue; }
            _queryProxy = id;
            _tree.GetFatAABB(id, out var box);
            _tree.Query(_collect, ref box);
        }
        _moved.Clear();

        if (_movedStill.Count > 0)
        {
            _dynamicProxies.Clear();
            foreach (int id in _live)
                if (IsDynamic(id)) _dynamicProxies.Add(id);
            if (_dynamicProxies.Count <= MaxDirectTests)
            {
                for (int i = 0; i < _movedStill.Count; i++)
                    for (int d = 0; d < _dynamicProxies.Count; d++)
                    {
                        PairsExamined++;
                        if (_tree.TestFatAABBOverlap(_movedStill[i], _dynamicProxies[d])) AddPair(_movedStill[i], _dynamicProxies[d]);
                    }
            }
            else
            {
                for (int i = 0; i < _movedStill.Count; i++)
                {
                    _queryProxy = _movedStill[i];
                    _tree.GetFatAABB(_queryProxy, out var box);
                    _tree.Query(_collect, ref box);
                }
            }
        }

        _pairs.Sort();
        long last = -1;
        for (int i = 0; i < _pairs.Count; i++)
        {
            long pair = _pairs[i];
            if (pair == last) continue;
            last = pair;
            callback((int)(pair >> 32), (int)(pair & 0xFFFFFFFF));
        }
        _pairs.Clear();
    }

    private bool Collect(int proxyId)
    {
        PairsExamined++;
        if (proxyId == _queryProxy) return true;
        // A pair of two still bodies never makes a contact; the query of a still shape only looks for dynamic ones.
        if (!IsDynamic(_queryProxy) && !IsDynamic(proxyId)) return true;
        AddPair(_queryProxy, proxyId);
        return true;
    }

    private void AddPair(int a, int b)
    {
        if (a > b) (a, b) = (b, a);
        _pairs.Add(((long)a << 32) | (uint)b);
    }

    private bool IsDynamic(int proxyId) => _tree.GetUserData(proxyId).Fixture?.Body?.BodyType == BodyType.Dynamic;
}
