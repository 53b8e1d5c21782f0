namespace Frostline.Engine.Tests.Core;

/// <summary>State kept for the running world lives and dies with it.</summary>
public class WorldServiceTests
{
    sealed class Counter : IDisposable
    {
        public int value;
        public bool disposed;
        public void Dispose() => disposed = true;
    }

    [Fact]
    public void A_service_is_one_per_world_and_goes_with_its_world()
    {
        Counter first;
        using (var a = new HeadlessHost())
        {
            first = a.world.Service<Counter>();
            first.value = 7;
            Assert.Same(first, World.CurrentService<Counter>());
        }
        Assert.True(first.disposed);
        Assert.Null(World.CurrentService<Counter>());

        using var b = new HeadlessHost();
        Assert.Equal(0, b.world.Service<Counter>().value);
    }

    [Fact]
    public void Finding_a_service_makes_none()
    {
        using var host = new HeadlessHost();
        Assert.Null(World.FindService<Counter>());
        Assert.Null(World.FindService<Counter>());
        var made = host.world.Service<Counter>();
        Assert.Same(made, World.FindService<Counter>());
    }

    sealed class Member { }

    [Fact]
    public void A_live_list_keeps_join_order_lists_each_member_once_and_goes_with_its_world()
    {
        Member a = new(), b = new();
        using (new HeadlessHost())
        {
            Assert.Empty(LiveList<Member>.All);
            Assert.Null(World.FindService<LiveList<Member>>());
            LiveList<Member>.Join(b);
            LiveList<Member>.Join(a);
            LiveList<Member>.Join(b);
            Assert.Equal(new[] { b, a }, LiveList<Member>.All);
            LiveList<Member>.Leave(b);
            Assert.Equal(new[] { a }, LiveList<Member>.All);
        }
        using var next = new HeadlessHost();
        Assert.Empty(LiveList<Member>.All);
    }
}
