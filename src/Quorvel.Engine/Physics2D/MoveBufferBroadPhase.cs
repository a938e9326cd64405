using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Quorvel.Engine;

/// <summary>
/// The library's broad phase around its own tree, but a removed proxy leaves this step's move buffer in constant time:
/// the library searches the whole buffer for it, so a bridge's pieces removed one by one after many were made or moved
/// each cost every move of the step. Each id keeps how far into the buffer it was removed (in this step), and the
/// entries before that are passed over when the pairs are gathered; a proxy made again under the same id keeps its
/// later entries. The tree sees the same calls as the library's, and pairs go out sorted and unique as the library
/// sends them, so contacts are made in the same order.
/// Only a pair with a body that is dynamic can make a contact: the library refuses the others before it looks further.
/// So while few proxies are dynamic, a moved proxy of a static or kinematic body tries just those few instead of asking
/// the tree: a bridge being built moves hundreds of static pieces a frame and has no dynamic body at all. The pairs
/// left out are only ones the library would refuse, and the rest go out in the same order.
/// </summary>
internal sealed class MoveBufferBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> tree = new();
    private int[] moves = new int[16];
    private int moveCount;
    // Per proxy id: the step it was last removed in, and the length of the move buffer then.
    private long[] removedStep = new long[16];
    private int[] removedAt = new int[16];
    // Never 0, so an id never removed has no step of its own; counted in a long, as every body made counts one, so a
    // step's number never comes round again.
    private long step = 1;
    // A pair as one number ordered the way the library orders its pairs: the larger id first, then the smaller.
    private ulong[] pairs = new ulong[16];
    private int pairCount;
    private int queryProxy;
    // The proxies whose body is dynamic, and per proxy id its place among them plus one (0: not there). A body's type is
    // read when the library gives a proxy its fixture and when it touches a proxy, as it does to a body's proxies when
    // the body's type changes; a proxy with no fixture yet counts as dynamic.
    private int[] dynamicIds = new int[16];
    private int dynamicCount;
    private int[] dynamicSlot = new int[16];
    // Up to this many dynamic proxies, a static or kinematic one tries each instead of querying the tree.
    private const int DirectTries = 32;
    private readonly BroadPhaseQueryCallback queryCallback;

    public MoveBufferBroadPhase() => queryCallback = OnQuery;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = tree.AddProxy(ref aabb);
        ProxyCount++;
        JoinDynamic(id);
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        LeaveDynamic(proxyId);
        if (proxyId >= removedStep.Length)
        {
            int size = Math.Max(removedStep.Length * 2, proxyId + 1);
            Array.Resize(ref removedStep, size);
            Array.Resize(ref removedAt, size);
        }
        removedStep[proxyId] = step;
        removedAt[proxyId] = moveCount;
        ProxyCount--;
        tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, XVector2 displacement)
    {
        if (tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId)
    {
        Classify(proxyId);
        BufferMove(proxyId);
    }

    private void BufferMove(int proxyId)
    {
        if (moveCount == moves.Length) Array.Resize(ref moves, moves.Length * 2);
        moves[moveCount++] = proxyId;
    }

    private void Classify(int proxyId)
    {
        if (tree.GetUserData(proxyId).Fixture?.Body is not { } body || body.BodyType == BodyType.Dynamic) JoinDynamic(proxyId);
        else LeaveDynamic(proxyId);
    }

    private bool Dynamic(int proxyId) => proxyId < dynamicSlot.Length && dynamicSlot[proxyId] != 0;

    private void JoinDynamic(int proxyId)
    {
        if (proxyId >= dynamicSlot.Length) Array.Resize(ref dynamicSlot, Math.Max(dynamicSlot.Length * 2, proxyId + 1));
        if (dynamicSlot[proxyId] != 0) return;
        if (dynamicCount == dynamicIds.Length) Array.Resize(ref dynamicIds, dynamicIds.Length * 2);
        dynamicIds[dynamicCount++] = proxyId;
        dynamicSlot[proxyId] = dynamicCount;
    }

    private void LeaveDynamic(int proxyId)
    {
        if (!Dynamic(proxyId)) return;
        int at = dynamicSlot[proxyId] - 1, last = dynamicIds[--dynamicCount];
        dynamicIds[at] = last;
        dynamicSlot[last] = at + 1;
        dynamicSlot[proxyId] = 0;
    }

    private bool Removed(int proxyId, int index)
        => proxyId < removedStep.Length && removedStep[proxyId] == step && index < removedAt[proxyId];

    private bool OnQuery(int proxyId)
    {
        if (proxyId == queryProxy) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        int a = Math.Min(proxyId, queryProxy), b = Math.Max(proxyId, queryProxy);
        pairs[pairCount++] = ((ulong)(uint)b << 32) | (uint)a;
        return true;
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        bool fewDynamic = dynamicCount <= DirectTries;
        for (int i = 0; i < moveCount; i++)
        {
            queryProxy = moves[i];
            if (Removed(queryProxy, i)) continue;
            if (fewDynamic && !Dynamic(queryProxy))
            {
                for (int k = 0; k < dynamicCount; k++)
                    if (tree.TestFatAABBOverlap(queryProxy, dynamicIds[k])) OnQuery(dynamicIds[k]);
                continue;
            }
            AABB fat = tree.GetFatAABB(queryProxy);
            tree.Query(queryCallback, ref fat);
        }
        moveCount = 0;
        step++;
        Array.Sort(pairs, 0, pairCount);
        for (int i = 0; i < pairCount; i++)
        {
            ulong pair = pairs[i];
            if (i > 0 && pair == pairs[i - 1]) continue;
            callback((int)(uint)pair, (int)(pair >> 32));
        }
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        tree.SetUserData(proxyId, proxy);
        Classify(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(proxyId, out aabb);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => tree.RayCast(callback, ref input);

    public void ShiftOrigin(XVector2 newOrigin) => tree.ShiftOrigin(newOrigin);
}
