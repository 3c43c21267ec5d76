/*
 * Polls two axes and four buttons each frame, compares them with the copies kept from the last
 * change, and formats new text only when one differs.
 */
using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Input;
using Brightvale.Engine.UI;

namespace Brightvale.Game.Scenes.Gallery;

/// <summary>Shows the move axes and a few buttons as text, rewritten only when they change.</summary>
public sealed class GalleryReadout : Behaviour
{
    public UiText? Text;
    /// <summary>
    /// NaN equals nothing, not even itself, so the first comparison in Update fails and the text is
    /// written even while every input is idle.
    /// </summary>
    float h = float.NaN, v = float.NaN;
    bool jump, sprint, use, fire;

    protected override void Update()
    {
        if (Text == null) return;
        float nh = Input.GetAxis("Horizontal"), nv = Input.GetAxis("Vertical");
        bool nj = Input.GetButton("Jump"), ns = Input.GetButton("Sprint"), nu = Input.GetKey(Key.E), nf = Input.GetButton("Fire1");
        if (nh == h && nv == v && nj == jump && ns == sprint && nu == use && nf == fire) return;
        (h, v, jump, sprint, use, fire) = (nh, nv, nj, ns, nu, nf);
        Text.Text = string.Format(CultureInfo.InvariantCulture, "Horizontal {0:0.00}   Vertical {1:0.00}\nJump {2}   Sprint {3}   E {4}   Fire1 {5}", h, v, jump, sprint, use, fire);
    }
}
