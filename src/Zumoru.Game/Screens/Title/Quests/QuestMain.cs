/*
 * Lists the stored quests as cards and saves a quest as unlocked when its button is clicked.
 * OnStart reads the repository once and adds a QuestItem for each quest to the view's column.
 * After a click the list isn't read again: the card changes its own look.
 */
using Zumoru.Game.Modes.Adventure;

namespace Zumoru.Game.Screens.Title;

/// <summary>The quest screen, where the player takes the rewards of the quests that are done.</summary>
[Screen(SceneName.Quest)]
public sealed class QuestMain() : AbstractScene<QuestView>("quest")
{
    readonly QuestRepository repository = new();

    protected override void OnStart()
    {
        foreach (var quest in repository.FindAll())
        {
            var item = View.Items.Add(new QuestItem(quest));
            item.Unlock.OnClick(() =>
            {
                // The card changes at once, the repository is updated next, and the sound follows
                // 0.2 seconds later, when the stamp has landed.
                item.Stamp();
                repository.UpdateUnlockById(true, quest.Id);
                After(QuestItem.StampSec, AudioManager.Instance.SeFallPlay);
            });
        }
    }

    protected override void OnClickReturn() => Pages.LoadScene(SceneName.Stageselect);
}

public sealed class QuestView : Page
{
    public QuestView() : base(Localized("quest")) => Body = new ScrollView("QuestPanel", Items);

    public Column Items { get; } = new(gap: 24) { Padding = new(0, 12) };
}
