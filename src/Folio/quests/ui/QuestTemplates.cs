using Folio.Paint.Props;

namespace Folio.Quests.Ui;

/// <summary>Registers the templates of the quest and gift popups, the quest icon and toast, and the prop templates they use.</summary>
public static class QuestTemplates
{
    public static void Register()
    {
        PropTemplates.Register();
        TaskAlertTemplate.Register();
        TaskIconTemplate.Register();
        ClaimGiftTemplate.Register();
        ClaimPictureTemplate.Register();
    }
}
