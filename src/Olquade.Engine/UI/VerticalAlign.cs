/*
 * Names the vertical text anchors; TextLayout.LineOrigin centres for Middle.
 */
namespace Olquade.Engine.UI;

public enum VerticalAlign { Top, Middle, Bottom }
