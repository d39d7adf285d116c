using Velmora.Engine.Diagnostics;

namespace Velmora.Game.Lifecycle;

/// <summary>
/// Calls into controllers so that one controller's failure is logged with its name and the step, and the
/// others still get their call.
/// </summary>
internal static class Contained
{
    public static void Run<T>(T member, string step, Action<T> call) where T : class
    {
        try
        {
            call(member);
        }
        catch (Exception e)
        {
            Log.Error(step + " failed in " + member.GetType().Name, e);
        }
    }

    public static void ForEach<T>(T[] members, string step, Action<T> call) where T : class
    {
        foreach (var member in members)
        {
            Run(member, step, call);
        }
    }
}
