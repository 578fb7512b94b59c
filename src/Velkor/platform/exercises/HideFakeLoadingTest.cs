using System.Collections;
using Velkor.Engine;

/// <summary>
/// Exercise component of the host calls: asks the host to hide its fake loading screen every two seconds,
/// the first time two seconds after it starts, for as long as it lives. Asking again must do no harm.
/// </summary>
public class HideFakeLoadingTest : Behaviour
{
    public float interval = 2f;

    /// <summary>How often it has asked.</summary>
    public int calls;

    protected override void OnStarted() => StartRoutine(Repeat());

    private IEnumerator Repeat()
    {
        while (true)
        {
            yield return new WaitForSeconds(interval);
            Platform.HideFakeLoading();
            calls++;
        }
    }
}
