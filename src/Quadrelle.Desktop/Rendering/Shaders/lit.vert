#version 330

// Positions and normals arrive in GL space (the mirror is applied on upload and in the matrices).
// Each drawn object is one instance: its model matrix (and, for smooth meshes, its normal matrix)
// comes per instance. Faceted meshes are built without SMOOTH: their corners are shared between
// faces and carry no normals; the fragment shader takes each face's normal from its slope.
// Without TEXTURED no texture point is passed on: every output costs software GL set-up work
// for each triangle. DETAIL passes the object's own position for the tiled detail texture,
// SHADOWS the point's place in the sun's shadow map.
in vec3 vertexPosition;
in vec4 vertexColor;
layout(location = 4) in mat4 instanceTransform;   // 4…7, the same in every program that shares the meshes' vertex arrays
#ifdef SMOOTH
in vec3 vertexNormal;
layout(location = 8) in mat3 instanceNormal;      // 8…10
out vec3 fragNormal;
#endif
#ifdef TEXTURED
in vec2 vertexTexCoord;
out vec2 fragTexCoord;
#endif
#ifdef DETAIL
uniform float detailScale;
out vec3 fragObject;
#endif
#ifdef SHADOWS
uniform mat4 shadowMatrix;      // GL world to the shadow map: x, y in texture units, z the depth
out vec3 fragShadow;
#endif

uniform mat4 viewProjection;
uniform vec3 viewPosition;

out vec3 fragOffset;            // from the eye, in GL world space
#ifdef FACE_COLORS
flat out vec4 fragColor;        // every corner of a face has its colour: nothing to blend
#else
out vec4 fragColor;
#endif

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragOffset = world.xyz - viewPosition;
#ifdef SMOOTH
    fragNormal = instanceNormal * vertexNormal;
#endif
#ifdef TEXTURED
    fragTexCoord = vertexTexCoord;
#endif
#ifdef DETAIL
    fragObject = vertexPosition * detailScale;
#endif
#ifdef SHADOWS
    fragShadow = (shadowMatrix * world).xyz;
#endif
    fragColor = vertexColor;
    gl_Position = viewProjection * world;
}
