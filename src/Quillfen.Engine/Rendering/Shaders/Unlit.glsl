#pragma name Quillfen/Unlit
#include "Flat.glsl"
