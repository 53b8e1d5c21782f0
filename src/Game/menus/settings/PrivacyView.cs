using System.Globalization;
using Frostline.Engine;
using Frostline.Game.Ads;
using Frostline.Game.Platform.Analytics;
using Frostline.Game.State;

namespace Frostline.Game.Menus.Settings;

/// <summary>
/// The privacy view: what this install's analytics files hold, a delete with a confirmation (the
/// analytics files only), and the privacy answer given on the consent panel, which can be changed
/// here with the same effect as answering the panel. Declining here also forgets an earlier
/// acceptance, so the next start asks again instead of accepting silently.
/// </summary>
public sealed class PrivacyView : Behaviour
{
    public GameObject view = null!;
    public GameObject confirm = null!;
    public Label summary = null!;
    public Label answer = null!;
    public Label confirmMessage = null!;
    public Button deleteButton = null!;
    public PrivacyPolicy policy = null!;

    AnalyticsRecordsSummary records = new();
    /// <summary>The frame the view last closed on, so the back key that closed it closes nothing else.</summary>
    public int closedOnFrame { get; private set; } = -1;

    public bool isOpen => view.activeSelf;

    /// <summary>Whether the world's last back key closed a privacy view: one per world, like the key itself.</summary>
    sealed class BackKey { public bool taken; }

    /// <summary>
    /// True once for a back key that closed the view, so the screen below does not act on its
    /// release too (the main menu asks before quitting on the release).
    /// </summary>
    public static bool TakeBackKeyRelease()
    {
        var key = World.Current.Service<BackKey>();
        bool taken = key.taken;
        key.taken = false;
        return taken;
    }

    /// <summary>After the frame the back key is released in, whoever did not take it has missed it.</summary>
    public static void ForgetBackKey() => World.Current.Service<BackKey>().taken = false;

    public void Open()
    {
        Refresh();
        view.SetActive(true);
        confirm.SetActive(false);
    }

    public void Close()
    {
        view.SetActive(false);
        confirm.SetActive(false);
        closedOnFrame = Time.frameCount;
    }

    public void Refresh()
    {
        records = AnalyticsRecordsSummary.Read(AnalyticsRecordsSummary.FolderOfThisInstall());
        summary.text = records.Describe();
        deleteButton.interactable = records.files > 0;
        answer.text = Prefs.GetInt(GameConstants.privacy, 0) == 1
            ? "Your answer: you accepted the privacy policy."
            : "Your answer: not accepted. The game asks again when the main menu opens.";
    }

    public void AskToDelete()
    {
        if (records.files == 0) return;
        confirmMessage.text = "This removes " + records.files.ToString(CultureInfo.InvariantCulture) + (records.files == 1 ? " file" : " files")
            + " of analytics records from this computer. Progress, coins and settings stay.";
        confirm.SetActive(true);
    }

    public void ConfirmDelete()
    {
        int deleted = AnalyticsSdk.DeleteStoredSessions();
        Log.Write("Analytics records deleted: " + deleted.ToString(CultureInfo.InvariantCulture) + " files.");
        confirm.SetActive(false);
        Refresh();
    }

    public void CancelDelete() => confirm.SetActive(false);

    public void Accept()
    {
        policy.acceptPolicy();
        Refresh();
    }

    public void Decline()
    {
        policy.declinePolicy();
        if (Prefs.HasKey(GameConstants.privacy))
        {
            Prefs.DeleteKey(GameConstants.privacy);
            Prefs.Save();
        }
        Refresh();
    }

    protected override void Update()
    {
        if (!view.activeSelf || !Input.GetKeyDown(KeyCode.Escape)) return;
        World.Current.Service<BackKey>().taken = true;
        if (confirm.activeSelf) CancelDelete();
        else Close();
    }
}
