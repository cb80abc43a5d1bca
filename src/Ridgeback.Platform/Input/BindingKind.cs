/*
 * Selects how InputBinding.Code is read; None is zero, so default bindings are empty.
 */
namespace Ridgeback.Platform.Input;

public enum BindingKind { None, Key, Mouse, PadButton, PadAxis }
