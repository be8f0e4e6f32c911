namespace Olquade.Engine.UI;

/// <summary>Marks a component that reads the arrow keys itself while active (a pager turning its pages): in a
/// window holding one, the keyboard focus moves with Tab only, and the arrows are left to it.</summary>
public interface IArrowKeyOwner
{
}
