using Frostline.Engine;
using Frostline.Game.Race;
using Frostline.Game.State;
namespace Frostline.Game.Actors;

/// <summary>Pops the race's objective box up when the player rides into it, once: its message, or the objective.</summary>
public sealed class DialogTrigger : Behaviour
{
    public string? message;
    public DialogScript? dialog;
    bool shown;

    protected override void Start() => dialog ??= FindObjectOfType<DialogScript>(includeInactive: true);

    protected override void OnTriggerEnter(Collider other)
    {
        if (shown || !other.CompareTag(GameTags.Player) || dialog is null) return;
        shown = true;
        dialog.scaleUp(message ?? dialog.dialogText?.text ?? "");
    }
}
