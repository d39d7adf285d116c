namespace Velmora.Engine.Platform;

/// <summary>How the local store answers a purchase ("store.answer").</summary>
public enum StoreAnswer
{
    /// <summary>The player answers in the test-purchase dialog.</summary>
    Dialog = 0,

    /// <summary>Bought at once.</summary>
    Buy = 1,

    /// <summary>Cancelled at once.</summary>
    Cancel = 2,

    /// <summary>The store fails the purchase.</summary>
    Fail = 3,

    /// <summary>Never answers, as a purchase screen left open.</summary>
    Wait = 4,
}
