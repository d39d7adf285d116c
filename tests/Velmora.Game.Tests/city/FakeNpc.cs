using Velmora.Game.People;

namespace Velmora.Game.Tests.City;

/// <summary>A visitor handle that only remembers the states it was switched to.</summary>
public sealed class FakeNpc : NpcBase
{
    public FakeNpc(int id) => Id = id;

    public override int Id { get; set; }

    public override Type? CurrentState => States.Count == 0 ? null : States[^1];

    public List<Type> States { get; } = new();

    public override void SetState(Type state) => States.Add(state);
}
