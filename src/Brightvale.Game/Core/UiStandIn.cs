// Temporary stand-ins until the UI toolkit lands.
using Brightvale.Engine.Core;

namespace Brightvale.Engine.UI;

public class Text : Behaviour { public string text = ""; }
public class Image : Behaviour { public Sprite? sprite; }
public class Slider : Behaviour { public float minValue, maxValue = 1, value; }
public class Sprite { public string Name = ""; }
public enum Ease { Linear, OutQuad, InOutSine, OutBack }
