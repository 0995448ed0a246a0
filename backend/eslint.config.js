// Lint rules for the backend's own JavaScript: CommonJS modules for Node.js, with the language level of
// the oldest Node.js that package.json's engines accept (20). Cloud Code also sees `Parse`, which Parse
// Server defines before it loads cloud/. `npx eslint .` here; ./test runs it too.
const js = require('@eslint/js');
const globals = require('globals');

module.exports = [
  { ignores: ['node_modules/', 'data/'] },
  js.configs.recommended,
  {
    // giftcode is the operator's tool, a script without an extension.
    files: ['**/*.js', 'giftcode'],
    languageOptions: {
      ecmaVersion: 2023,
      sourceType: 'commonjs',
      globals: globals.node,
    },
    linterOptions: { reportUnusedDisableDirectives: 'error' },
    rules: {
      // Express tells an error handler by its four parameters, so an unused one keeps its place as _name.
      'no-unused-vars': ['error', { argsIgnorePattern: '^_' }],
      'array-callback-return': 'error',
      eqeqeq: 'error',
      'no-self-compare': 'error',
      'no-shadow': 'error',
      'no-template-curly-in-string': 'error',
      'no-throw-literal': 'error',
      'no-unmodified-loop-condition': 'error',
      'no-unreachable-loop': 'error',
      'no-use-before-define': ['error', { functions: false }],
      'no-var': 'error',
      'prefer-const': 'error',
    },
  },
  {
    files: ['cloud/**/*.js'],
    languageOptions: { globals: { Parse: 'readonly' } },
  },
];
