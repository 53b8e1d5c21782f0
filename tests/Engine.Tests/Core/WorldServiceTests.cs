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
}
