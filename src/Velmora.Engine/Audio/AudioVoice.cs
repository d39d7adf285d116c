namespace Velmora.Engine.Audio;

/// <summary>A voice started on the output: its handle, when it ends (unscaled seconds; infinity for a loop) and its volume factor.</summary>
internal struct AudioVoice
{
    public int Id;
    public double End;
    public double Remaining;
    public float Scale;
}
