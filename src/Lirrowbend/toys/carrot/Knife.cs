using System.Globalization;
using Lirrowbend.Engine;
using Lirrowbend.Toykit;

namespace Lirrowbend.Toys.Carrot;

/// <summary>
/// The kitchen knife: a press chops, unless the knife is on hold while a carrot comes or goes; the chop's own event
/// at the moment the blade goes through calls <see cref="OnCut"/>, which is what cuts.
/// </summary>
public class Knife : Component
{
    public const string ChopTrigger = "Chop";
    public const string WaitBool = "Wait";

    public Animator? animator;
    public SoundController? scontr;
    public Label? counter;
    public int count;
    public bool wait;

    private int _shown = -1;

    /// <summary>Raised at the moment of every chop.</summary>
    public event Action? Cut;

    protected override void OnFrame()
    {
        if (animator is not null)
        {
            // Cleared first, so a press during a hold never survives the hold to chop an arriving carrot. A press the
            // interface took (the back button) is not a chop.
            if (wait) animator.ResetTrigger(ChopTrigger);
            if (Input.PointerDown && !Input.PointerTakenByUI) animator.SetTrigger(ChopTrigger);
            animator.SetBool(WaitBool, wait);
        }
        if (counter is null || count == _shown) return;
        _shown = count;
        counter.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void OnCut()
    {
        scontr?.Play(0.1f);
        Cut?.Invoke();
        HapticsPlugin.Pop();
    }
}
