/*
 * Connects the developer settings to stored preferences and the tool buttons to their actions.
 * OnStart loads each setting into its control and from then on saves every change at once, so
 * there is no save button. DevView holds the controls and their layout; the scene gives them their
 * behaviour.
 */
using Zumoru.Game.Data;
using Zumoru.Game.Modes.Adventure;
using Zumoru.Game.Modes.Shooting;

namespace Zumoru.Game.Screens.Title;

/// <summary>The developers' switches, behind the access code. They change this computer's data only.</summary>
[Screen(SceneName.Dev)]
public sealed class DevScene : AbstractScene<DevView>
{
    protected override void OnStart()
    {
        // Merely opening this screen switches the current stage type, which other screens read
        // from the same StageManager instance.
        StageManager.Instance.Stagetype = StageManager.StagetypeGrade1;
        // Filled in before the subscription below, so loading the stored value can't write it
        // back. The toggle follows the same order.
        View.TestDeviceId.Text = Pref.GetTestDeviceId();
        Own(View.TestDeviceId.Changed.Subscribe(Pref.SetTestDeviceId));
        View.Dev.IsOn = Pref.GetDevFlag();
        Own(View.Dev.Changed.Subscribe(Pref.SetDevFlag));
        // The choices are the numbers of the existing areas, so the list follows the area data.
        View.Area.Offer([.. AreaDao.FindAll().Select(area => area.Num)], Pref.GetAreaSelectMaxNum(), Pref.SetAreaSelectMaxNum);

        View.ResetQuestUnlock.OnClick(LockQuests);
        View.Exception.OnClick(() => Pages.LoadScene(SceneName.DevException));
        // The crash waits for a confirmation, as it would end the session on a mere slip.
        View.Crash.OnClick(() =>
            ConfirmPanel.Show(Localized("devCrash"), Localized("devCrashCheck"), () => Device.Current.Crash("Crash test")));
        View.ScoreDelete.OnClick(() => Pages.LoadingScene(SceneName.ScoreDelete));
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Title);

    /// <summary>
    /// Locks every quest again by setting its unlock flag to false, one update per quest.
    /// </summary>
    static void LockQuests()
    {
        var quests = new QuestRepository();
        // ToList takes a snapshot, so the updates don't disturb the sequence being walked.
        foreach (var quest in quests.FindAll().ToList())
            quests.UpdateUnlockById(false, quest.Id);
    }
}

/// <summary>
/// Groups the controls into two cards, stored settings in the first and one-off actions in the
/// second. They are public because DevScene fills them and attaches the handlers.
/// </summary>
public sealed class DevView : SettingPage
{
    public DevView() : base(Localized("devTitle"))
    {
        AddCard(
            "Menu/setting",
            Localized("setting"),
            Line(Localized("devFlag"), Dev),
            Line(Localized("devArea"), Area.Sized(260)),
            Line(Localized("devTestDevice"), TestDeviceId.Sized(500)));
        AddCard("Menu/bolt", Localized("devTools"), ResetQuestUnlock.Wide(), Exception.Wide(), Crash.Wide(), ScoreDelete.Wide());
    }

    public Toggle Dev { get; } = new("DevToggle");
    public Dropdown Area { get; } = new("AreaDropdown");
    public TextField TestDeviceId { get; } = new("TestDeviceIdInputField");
    public Button ResetQuestUnlock { get; } = new("ResetQuestUnlockButton", Localized("devLockQuests"));
    public Button Exception { get; } = new("DevExceptionButton", Localized("devException"));
    public Button Crash { get; } = new("DevCrashButton", Localized("devCrash"));
    public Button ScoreDelete { get; } = new("ScoreDeleteButton", Localized("scoreDeleteTitle"));
}
