namespace Velmora.Engine.Platform;

/// <summary>No game services on this machine: a sign-in answers "not signed in", once, in a later frame.</summary>
public sealed class LocalGameServicesSignIn : IGameServicesSignIn
{
    private readonly PendingAnswers _answers;

    public LocalGameServicesSignIn(PendingAnswers answers) => _answers = answers;

    public bool IsInitialized { get; private set; }

    public bool IsSignedIn => false;

    public void Initialize() => IsInitialized = true;

    public void SignIn(Action<bool, string> onDone) => _answers.Post(() => onDone(false, "not signed in"));
}
