/*
 * Sets where a label's lines sit across its rect; the zero value is Left, but Label starts with
 * Center.
 */
namespace Olquade.Engine.UI;

public enum HorizontalAlign { Left, Center, Right }
