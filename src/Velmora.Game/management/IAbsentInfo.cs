namespace Velmora.Game.Management;

public interface IAbsentInfo
{
    /// <summary>Seconds from the saved last visit to now, computed on the first read and then kept; 0 without a saved visit.</summary>
    long AbsentTimeSeconds { get; }
}
