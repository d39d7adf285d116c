namespace Velmora.Engine.World;

/// <summary>The playing state: its name and length, and the normalised time (1 per play-through; it keeps growing past 1).</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, bool Loop)
{
    public int NameHash => Animator.StringToHash(Name);

    public int ShortNameHash => NameHash;

    public bool IsName(string name) => Name == name;
}
