using RailRider.Engine.UI;
using RailRider.Game.Core;

namespace RailRider.Game.Services.GameServices;

/// <summary>
/// A game-services page that shows a list the client reads (<typeparamref name="TAnswer"/>, null when it could
/// not): it asks when opened and on RETRY, says what it is waiting for or why it has nothing, and offers RETRY
/// only after a failure. Hides itself when created.
/// </summary>
public abstract class ListPage<TAnswer> : PopUpPage where TAnswer : class
{
    public Text? Status;
    public Button? CloseBtn;
    public Button? RetryBtn;

    private int _request;

    [OptionalReference("empty while the page is closed")]
    private IGameServicesClient? _client;

    public ListState State { get; private set; }

    /// <summary>The client of the open page; null while it is closed.</summary>
    protected IGameServicesClient? Client => _client;

    protected override void OnPageCreated()
    {
        CloseBtn?.AddListener(Close);
        RetryBtn?.AddListener(Reload);
    }

    /// <summary>Puts the page on screen for <paramref name="client"/> and asks it for the list.</summary>
    protected void ShowList(IGameServicesClient client)
    {
        _client = client;
        ShowPage();
        Reload();
    }

    public void Reload()
    {
        if (_client is not { } client) return;
        SetState(ListState.Loading, "Loading…");
        ClearList();
        int request = ++_request;
        Load(client, answer =>
        {
            // Only the latest request fills the page; one from before a close or a retry is dropped.
            if (request == _request) Fill(answer);
        });
    }

    public virtual void Close()
    {
        _request++;
        _client = null;
        Object.SetActive(false);
    }

    /// <summary>Takes the rows back to their look before an answer.</summary>
    protected abstract void ClearList();

    /// <summary>Asks <paramref name="client"/> for the list; <paramref name="done"/> may come inside the call.</summary>
    protected abstract void Load(IGameServicesClient client, Action<TAnswer?> done);

    /// <summary>Shows the answer to the latest request; null when it could not be read.</summary>
    protected abstract void Fill(TAnswer? answer);

    protected void SetState(ListState state, string status)
    {
        State = state;
        if (Status != null) Status.Content = status;
        RetryBtn?.Object.SetActive(state == ListState.Failed);
    }
}
